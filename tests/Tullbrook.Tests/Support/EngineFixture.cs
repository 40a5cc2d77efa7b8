using Tullbrook.Engine;

namespace Tullbrook.Tests.Support;

/// <summary>A headless runtime over a temporary folder, with the game and the test assembly's components registered.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineRuntime Runtime { get; }
    public ScriptedInput Input { get; } = new();
    public string TempDir { get; }
    public List<(LogLevel level, string text)> LogLines { get; } = new();

    public EngineFixture(string assetRoot = null)
    {
        TempDir = Path.Combine(Path.GetTempPath(), "tullbrook-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(TempDir);
        Log.Enabled = false;
        Log.Listener = (l, t) => { lock (LogLines) LogLines.Add((l, t)); };
        Runtime = new EngineRuntime(new EngineOptions
        {
            AssetRoot = assetRoot,
            DataDirectory = Path.Combine(TempDir, "data"),
            Input = Input,
        });
        TestTypes.Register(Runtime);
        Runtime.NewScene();
    }

    /// <summary>Writes a file under a private assets folder (use with a fixture made on <see cref="TempDir"/>).</summary>
    public static string WriteAsset(string root, string relPath, string text)
    {
        var full = Path.Combine(root, relPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full));
        File.WriteAllText(full, text);
        return full;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Listener = null;
        Log.Enabled = true;
        try { Directory.Delete(TempDir, true); } catch (IOException) { }
    }
}
