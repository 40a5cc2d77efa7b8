namespace Tullbrook.Engine;

/// <summary>A typeface loaded by the graphics backend.</summary>
public sealed class Font : EngineObject
{
    public string FilePath { get; internal set; }
    public object Handle { get; internal set; }

    internal static Font LoadFile(EngineRuntime rt, string file)
        => new() { FilePath = file, Handle = rt.Graphics.LoadFont(file) };
}
