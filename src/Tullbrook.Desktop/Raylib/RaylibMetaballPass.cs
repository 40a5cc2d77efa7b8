using Raylib_cs;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace Tullbrook.Desktop;

/// <summary>
/// The off-screen half of fluid drawing: soft blobs are summed into a half-size texture (alpha is
/// the density, red the density of "alt" blobs), which a small shader then cuts at the threshold
/// and colours while drawing it over the logical screen.
/// <para>
/// Surfaces announced before the frame are summed together, into slots of one atlas, so the frame
/// itself never leaves the screen: on software GL each change of target waits for the drawing
/// before it. A surface drawn without being announced is summed on its own in the middle of the
/// frame.
/// </para>
/// </summary>
internal sealed class RaylibMetaballPass : IDisposable
{
    private const int Downscale = 2;
    private const int BlobSize = 64;
    // Each blob adds a quarter of its density, so four full overlaps fit before the 8-bit texture saturates.
    private const float DensityScale = 0.25f;
    private const int BlobsPerBatch = 1000;
    // Empty texel rows between atlas slots, so filtering never reads the neighbouring surface.
    private const int SlotGap = 4;
    private const int FirstSlots = 4, MaxSlots = 16;

    private const int GL_ONE = 1, GL_SRC_ALPHA = 0x0302, GL_ONE_MINUS_SRC_ALPHA = 0x0303, GL_FUNC_ADD = 0x8006;

    // The surface is shaded only in the cells of this grid (logical pixels) that some blob reaches.
    private const int Cell = 32;

    private readonly int m_Width, m_Height;
    private readonly int m_CellsX, m_CellsY;
    private readonly bool[] m_Covered;
    private readonly Dictionary<MetaballShaderFeatures, MetaballShader> m_Shaders = new();
    private readonly List<PreparedSurface> m_Prepared = new();
    private RenderTexture2D m_Density;
    private RenderTexture2D m_Atlas;
    private int m_AtlasSlots, m_WantedSlots = FirstSlots;
    private bool m_Preparing;
    private int m_NextDraw;
    private RTexture m_Blob;
    private bool m_Loaded, m_Failed;

    /// <summary>A surface summed before the frame: enough of its blobs to know it again, and where it went.</summary>
    private readonly record struct PreparedSurface(int Slot, int Count, MetaballPoint First, MetaballPoint Last, float X0, float Y0, float X1, float Y1, bool AnyAlt)
    {
        public bool Matches(ReadOnlySpan<MetaballPoint> blobs)
            => Slot >= 0 && blobs.Length == Count && Same(blobs[0], First) && Same(blobs[^1], Last);

        private static bool Same(MetaballPoint a, MetaballPoint b) => a.position == b.position && a.radius == b.radius && a.alt == b.alt;
    }

    public RaylibMetaballPass(int width, int height)
    {
        m_Width = width;
        m_Height = height;
        m_CellsX = (width + Cell - 1) / Cell;
        m_CellsY = (height + Cell - 1) / Cell;
        m_Covered = new bool[m_CellsX * m_CellsY];
    }

    /// <summary>False when the shader could not be built; callers then draw plain discs.</summary>
    public bool Available
    {
        get
        {
            if (!m_Loaded && !m_Failed) Load();
            return m_Loaded;
        }
    }

    private void Load()
    {
        // The fullest variant proves the device can build them all.
        if (ShaderFor(MetaballShaderFeatures.All) == null)
        {
            Tullbrook.Engine.Log.Warn("The fluid shader did not compile; fluids are drawn as plain drops.");
            m_Failed = true;
            return;
        }

        m_Density = Raylib.LoadRenderTexture(m_Width / Downscale, m_Height / Downscale);
        Raylib.SetTextureFilter(m_Density.Texture, TextureFilter.Bilinear);

        var image = Raylib.GenImageColor(BlobSize, BlobSize, new RColor(255, 255, 255, 0));
        float half = BlobSize / 2f;
        for (int y = 0; y < BlobSize; y++)
            for (int x = 0; x < BlobSize; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float q = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                Raylib.ImageDrawPixel(ref image, x, y, new RColor(255, 255, 255, (int)MathF.Round(q * q * 255f)));
            }
        m_Blob = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(m_Blob, TextureFilter.Bilinear);
        m_Loaded = true;
    }

    private int SlotStride => m_Height / Downscale + SlotGap;

    /// <summary>
    /// Before the frame: sums one surface into the next atlas slot. <see cref="FinishPreparing"/>
    /// comes before the frame's drawing, <see cref="EndFrame"/> after it.
    /// </summary>
    public void Prepare(ReadOnlySpan<MetaballPoint> blobs)
    {
        if (!Available || blobs.Length == 0) return;
        int slot = m_Prepared.Count;
        if (slot >= MaxSlots) return;
        if (slot == 0) BeginPreparing();
        var (x0, y0, x1, y1) = Bounds(blobs);
        if (slot >= m_AtlasSlots)
        {
            // No room this frame: it is summed when drawn, and the atlas grows for the next frame.
            m_WantedSlots = Math.Max(m_WantedSlots, slot + 1);
            m_Prepared.Add(new PreparedSurface(-1, blobs.Length, blobs[0], blobs[^1], x0, y0, x1, y1, false));
            return;
        }
        bool anyAlt = SumBlobs(blobs, x0, y0, x1, y1, slot * SlotStride);
        m_Prepared.Add(new PreparedSurface(slot, blobs.Length, blobs[0], blobs[^1], x0, y0, x1, y1, anyAlt));
    }

    private void BeginPreparing()
    {
        if (m_WantedSlots > m_AtlasSlots)
        {
            if (m_AtlasSlots > 0) Raylib.UnloadRenderTexture(m_Atlas);
            m_AtlasSlots = Math.Min(MaxSlots, m_WantedSlots);
            m_Atlas = Raylib.LoadRenderTexture(m_Width / Downscale, m_AtlasSlots * SlotStride);
            Raylib.SetTextureFilter(m_Atlas.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(m_Atlas);
        m_Preparing = true;
    }

    /// <summary>Ends the sums made before the frame; the frame's drawing may begin.</summary>
    public void FinishPreparing()
    {
        m_NextDraw = 0;
        if (!m_Preparing) return;
        Raylib.EndTextureMode();
        m_Preparing = false;
    }

    /// <summary>Forgets this frame's prepared surfaces.</summary>
    public void EndFrame()
    {
        m_Prepared.Clear();
        m_NextDraw = 0;
    }

    /// <summary>
    /// Draws one surface onto the logical screen: from its atlas slot when it was prepared, else
    /// summed now, with <paramref name="leaveScreen"/> and <paramref name="enterScreen"/> stepping off
    /// the screen and back. The screen has <paramref name="pixelScale"/> device pixels per logical pixel.
    /// </summary>
    public void Draw(ReadOnlySpan<MetaballPoint> blobs, MetaballStyle style, float pixelScale, Action leaveScreen, Action enterScreen)
    {
        if (m_NextDraw < m_Prepared.Count)
        {
            var p = m_Prepared[m_NextDraw++];
            if (p.Matches(blobs))
            {
                Shade(blobs, style, pixelScale, m_Atlas.Texture, p.Slot * SlotStride, p.X0, p.Y0, p.X1, p.Y1, p.AnyAlt);
                return;
            }
        }
        leaveScreen();
        var (x0, y0, x1, y1) = Bounds(blobs);
        Raylib.BeginTextureMode(m_Density);
        bool anyAlt = SumBlobs(blobs, x0, y0, x1, y1, 0);
        Raylib.EndTextureMode();
        enterScreen();
        Shade(blobs, style, pixelScale, m_Density.Texture, 0, x0, y0, x1, y1, anyAlt);
    }

    /// <summary>
    /// Sums the blobs into the density texture being drawn into, <paramref name="top"/> texel rows
    /// down; true when some blob carries the second colour.
    /// </summary>
    private bool SumBlobs(ReadOnlySpan<MetaballPoint> blobs, float x0, float y0, float x1, float y1, int top)
    {
        // Clear only the box the blobs reach; the shading reads nothing outside it.
        Raylib.BeginScissorMode((int)(x0 / Downscale), top + (int)(y0 / Downscale), (int)((x1 - x0) / Downscale), (int)((y1 - y0) / Downscale));
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Raylib.EndScissorMode();
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE, GL_ONE, GL_ONE, GL_FUNC_ADD, GL_FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        byte weight = (byte)MathF.Round(DensityScale * 255f);
        bool anyAlt = false;
        for (int start = 0; start < blobs.Length; start += BlobsPerBatch)
        {
            int end = Math.Min(blobs.Length, start + BlobsPerBatch);
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Rlgl.SetTexture(m_Blob.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < end; i++)
            {
                var b = blobs[i];
                float r = b.radius / Downscale;
                float x = b.position.X / Downscale, y = top + b.position.Y / Downscale;
                byte alt = (byte)Math.Clamp((int)(b.alt * 255f), 0, 255);
                anyAlt |= alt > 0;
                Rlgl.Color4ub(alt, 0, 0, weight);
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x - r, y - r);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x - r, y + r);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x + r, y + r);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x + r, y - r);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Raylib.EndBlendMode();
        return anyAlt;
    }

    /// <summary>Cuts and colours a summed surface onto the screen, reading it <paramref name="top"/> texel rows down <paramref name="density"/>.</summary>
    private void Shade(ReadOnlySpan<MetaballPoint> blobs, MetaballStyle style, float pixelScale, RTexture density, int top, float x0, float y0, float x1, float y1, bool anyAlt)
    {
        var shader = ShaderFor(MetaballShader.FeaturesFor(style, anyAlt)) ?? ShaderFor(MetaballShaderFeatures.All);
        Raylib.BeginShaderMode(shader.Shader);
        shader.Apply(style, DensityScale, 3f / density.Height, pixelScale);
        // Keep the screen opaque where it was: the surface's alpha only mixes colour.
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (x1 > x0 && y1 > y0) ShadeCoveredCells(blobs, density, top, x0, y0, x1, y1);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Shades only the grid cells some blob reaches, as one quad per run of cells in a row: software
    /// GL pays for every pixel, and scattered drops cover a small part of their bounding box.
    /// </summary>
    private void ShadeCoveredCells(ReadOnlySpan<MetaballPoint> blobs, RTexture density, int top, float bx0, float by0, float bx1, float by1)
    {
        int cx0 = (int)(bx0 / Cell), cy0 = (int)(by0 / Cell);
        int cx1 = Math.Min(m_CellsX - 1, (int)((bx1 - 1) / Cell)), cy1 = Math.Min(m_CellsY - 1, (int)((by1 - 1) / Cell));
        for (int cy = cy0; cy <= cy1; cy++) Array.Clear(m_Covered, cy * m_CellsX + cx0, cx1 - cx0 + 1);
        foreach (var b in blobs)
        {
            int ax = Math.Max(cx0, (int)MathF.Floor((b.position.X - b.radius) / Cell)), bx = Math.Min(cx1, (int)MathF.Floor((b.position.X + b.radius) / Cell));
            int ay = Math.Max(cy0, (int)MathF.Floor((b.position.Y - b.radius) / Cell)), by = Math.Min(cy1, (int)MathF.Floor((b.position.Y + b.radius) / Cell));
            for (int cy = ay; cy <= by; cy++)
                for (int cx = ax; cx <= bx; cx++) m_Covered[cy * m_CellsX + cx] = true;
        }

        Rlgl.CheckRenderBatchLimit(4 * (cx1 - cx0 + 1) * (cy1 - cy0 + 1));
        Rlgl.SetTexture(density.Id);
        float rows = density.Height;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int cy = cy0; cy <= cy1; cy++)
        {
            int cx = cx0;
            while (cx <= cx1)
            {
                if (!m_Covered[cy * m_CellsX + cx]) { cx++; continue; }
                int run = cx;
                while (cx <= cx1 && m_Covered[cy * m_CellsX + cx]) cx++;
                // Cells are clipped to the cleared box, so nothing stale in the density texture is read.
                float x0 = MathF.Max(bx0, run * Cell), x1 = MathF.Min(bx1, cx * Cell);
                float y0 = MathF.Max(by0, cy * Cell), y1 = MathF.Min(by1, (cy + 1) * Cell);
                // Render textures are stored upside down: a texel row r down the texture is at v = 1 - r / rows.
                float u0 = x0 / m_Width, u1 = x1 / m_Width;
                float v0 = 1f - (top + y0 / Downscale) / rows, v1 = 1f - (top + y1 / Downscale) / rows;
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The shader built with these features, compiled on first use; null if it does not compile.</summary>
    private MetaballShader ShaderFor(MetaballShaderFeatures features)
    {
        if (!m_Shaders.TryGetValue(features, out var shader))
        {
            shader = MetaballShader.Build(features);
            m_Shaders[features] = shader;
        }
        return shader;
    }

    /// <summary>The screen box the blobs reach into, on whole density texels, clamped to the screen.</summary>
    private (float x0, float y0, float x1, float y1) Bounds(ReadOnlySpan<MetaballPoint> blobs)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var b in blobs)
        {
            x0 = MathF.Min(x0, b.position.X - b.radius);
            y0 = MathF.Min(y0, b.position.Y - b.radius);
            x1 = MathF.Max(x1, b.position.X + b.radius);
            y1 = MathF.Max(y1, b.position.Y + b.radius);
        }
        float Snap(float v, float max, bool up) => Math.Clamp((up ? MathF.Ceiling(v / Downscale) : MathF.Floor(v / Downscale)) * Downscale, 0f, max);
        return (Snap(x0, m_Width, false), Snap(y0, m_Height, false), Snap(x1, m_Width, true), Snap(y1, m_Height, true));
    }

    public void Dispose()
    {
        if (!m_Loaded) return;
        foreach (var shader in m_Shaders.Values) shader?.Dispose();
        m_Shaders.Clear();
        Raylib.UnloadTexture(m_Blob);
        Raylib.UnloadRenderTexture(m_Density);
        if (m_AtlasSlots > 0) Raylib.UnloadRenderTexture(m_Atlas);
        m_AtlasSlots = 0;
        m_Loaded = false;
    }
}
