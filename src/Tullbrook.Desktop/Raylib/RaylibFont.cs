using RFont = Raylib_cs.Font;

namespace Tullbrook.Desktop;

/// <summary>
/// A TTF/OTF typeface whose glyph atlas grows with the text it is asked to draw: Chinese has far too
/// many characters to bake them all, so each new one rebuilds the atlas once.
/// </summary>
public sealed class RaylibFont : IDisposable
{
    /// <summary>Pixel size the atlas is baked at; drawn sizes scale from it.</summary>
    public const int BakeSize = 64;

    private readonly SortedSet<int> m_Codepoints = new();
    private RFont m_Font;
    private bool m_Loaded;

    public string File { get; }
    public bool IsValid => m_Loaded && m_Font.GlyphCount > 0;

    public RaylibFont(string file)
    {
        File = file;
        for (int c = 32; c < 127; c++) m_Codepoints.Add(c);
        for (int c = 0xA0; c < 0x180; c++) m_Codepoints.Add(c);
        foreach (var c in "，。！？、：；“”‘’（）《》【】…—·￥") m_Codepoints.Add(c);
        Rebuild();
    }

    public RFont Get(string text)
    {
        bool grew = false;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && m_Codepoints.Add(rune.Value)) grew = true;
        if (grew) Rebuild();
        return m_Font;
    }

    private void Rebuild()
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (m_Loaded) Raylib_cs.Raylib.UnloadFont(m_Font);
        var cps = m_Codepoints.ToArray();
        m_Font = Raylib_cs.Raylib.LoadFontEx(File, BakeSize, cps, cps.Length);
        m_Loaded = true;
        if (m_Font.GlyphCount > 0) Raylib_cs.Raylib.SetTextureFilter(m_Font.Texture, Raylib_cs.TextureFilter.Bilinear);
        Log.Debug($"Font: {cps.Length} glyphs baked in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms.");
    }

    public void Dispose()
    {
        if (m_Loaded) Raylib_cs.Raylib.UnloadFont(m_Font);
        m_Loaded = false;
    }
}
