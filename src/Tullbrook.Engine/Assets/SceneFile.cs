using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>A parsed scene or template file.</summary>
internal sealed class SceneFile : IDisposable
{
    public string FilePath;
    public JsonDocument Document;
    /// <summary>The document is the process's shared copy of an asset file (<see cref="AssetStore.ParseJson"/>): never disposed.</summary>
    public bool Shared;
    public void Dispose() { if (!Shared) Document?.Dispose(); }
}
