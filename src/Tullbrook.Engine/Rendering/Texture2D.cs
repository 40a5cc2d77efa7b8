namespace Tullbrook.Engine;

/// <summary>A picture loaded by the graphics backend.</summary>
public sealed class Texture2D : EngineObject
{
    public int width { get; internal set; }
    public int height { get; internal set; }
    public string FilePath { get; internal set; }

    /// <summary>The backend's own handle (a GPU texture in the window, nothing headless).</summary>
    public object Handle { get; internal set; }

    public Texture2D(int width, int height, object handle = null)
    {
        this.width = width;
        this.height = height;
        Handle = handle;
    }

    internal static Texture2D LoadFile(EngineRuntime rt, string file)
    {
        var handle = rt.Graphics.LoadTexture(file, out int w, out int h);
        if (w <= 0 || h <= 0) { Log.Error($"Texture {file} could not be decoded."); return null; }
        return new Texture2D(w, h, handle) { FilePath = file };
    }
}
