using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>A parsed scene or template file.</summary>
internal sealed class SceneFile : IDisposable
{
    public string FilePath;
    public JsonDocument Document;
    public void Dispose() => Document?.Dispose();
}
