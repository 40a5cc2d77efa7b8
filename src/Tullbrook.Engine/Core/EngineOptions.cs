namespace Tullbrook.Engine;

/// <summary>How a runtime is put together: devices, folders and seed.</summary>
public sealed class EngineOptions
{
    /// <summary>The assets folder; found above the program when not set.</summary>
    public string AssetRoot;
    /// <summary>Where the player's data lives.</summary>
    public string DataDirectory;
    /// <summary>The drawing device; null: the null device, and frames are not drawn at all.</summary>
    public IGraphicsBackend Graphics;
    public IAudioBackend Audio;
    public IInputBackend Input;
    public int Seed = 12345;
    /// <summary>A language chosen on the command line ("en", "zh"); null lets the game decide.</summary>
    public string Language;
}
