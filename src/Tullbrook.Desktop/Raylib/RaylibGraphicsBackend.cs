// The Raylib backends: graphics (with its fast batch path and the metaball shader), audio, input
// and fonts, and the letterbox that fits the portrait screen into the window.

using Raylib_cs;
using EColor = Tullbrook.Engine.Color;
using EFont = Tullbrook.Engine.Font;
using ERect = Tullbrook.Engine.Rect;
using ETexture = Tullbrook.Engine.Texture2D;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace Tullbrook.Desktop;

/// <summary>
/// Draws the logical 720 × 1280 screen letterboxed in a resizable window. Frames are drawn straight
/// into the window at its own resolution (software GL pays for every pixel, and a window usually
/// has fewer than the logical screen); a backend that keeps frames draws into a 720 × 1280 texture
/// instead and shows that, so screenshots are the exact logical frame. Quads and triangles go
/// through rlgl's batch; text through baked font atlases.
/// </summary>
public sealed class RaylibGraphicsBackend : IGraphicsBackend, IDisposable
{
    public const int LogicalWidth = 720, LogicalHeight = 1280;

    private readonly Stack<ERect> m_Clips = new();
    private readonly Dictionary<string, RaylibFont> m_Fonts = new();
    private readonly bool m_KeepFrames;
    private RenderTexture2D m_Target;
    // Where the logical screen sits in the window this frame (window pixels, whole numbers).
    private int m_FrameX, m_FrameY, m_FrameW, m_FrameH;
    private RaylibFont m_DefaultFont;
    private bool m_DefaultFontTried;
    private bool m_InFrame;
    private RaylibMetaballPass m_Metaballs;

    public bool IsHeadless => false;
    public int ScreenWidth => LogicalWidth;
    public int ScreenHeight => LogicalHeight;

    /// <summary>A TTF/OTF used when text names no font (the game's font covers Chinese too).</summary>
    public string DefaultFontFile { get; set; }

    /// <summary>Where the logical screen sits in the window right now.</summary>
    public Letterbox Letterbox => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), LogicalWidth, LogicalHeight);

    private RaylibGraphicsBackend(bool keepFrames) { m_KeepFrames = keepFrames; }

    /// <summary>
    /// Opens the window; null (after a log line) when there is no display to open it on.
    /// <paramref name="keepFrames"/>: draw into a 720 × 1280 texture so screenshots can be saved.
    /// </summary>
    public static RaylibGraphicsBackend Open(string title, bool keepFrames = false)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("No display to open a window on (DISPLAY is not set). Run with --headless, or under Xvfb.");
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no OpenGL?). Run with --headless.");
            return null;
        }
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = Letterbox.StartSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), LogicalWidth, LogicalHeight);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowMinSize(180, 320);
        // Esc is the device's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Show the launch screen's sky at once: the game's own first frame needs its scene built,
        // and a window that stays black (or shows garbage) that long looks broken.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0x49, 0xB6, 0xF5, 0xFF));
        Raylib.EndDrawing();
        Log.Debug($"Start-up: first frame (the sky) shown {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started.");

        var g = new RaylibGraphicsBackend(keepFrames);
        if (keepFrames)
        {
            g.m_Target = Raylib.LoadRenderTexture(LogicalWidth, LogicalHeight);
            Raylib.SetTextureFilter(g.m_Target.Texture, TextureFilter.Bilinear);
        }
        return g;
    }

    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's place, size and full-screen state now.</summary>
    public WindowPlacement Placement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement { X = (int)at.X, Y = (int)at.Y, Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight(), FullScreen = IsFullScreen };
    }

    /// <summary>Puts the window where it was; a place off every monitor is left alone.</summary>
    public void Restore(WindowPlacement p)
    {
        if (p == null) return;
        Raylib.SetWindowSize(p.Width, p.Height);
        bool onSomeMonitor = false;
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            if (p.X + 40 >= origin.X && p.Y + 20 >= origin.Y && p.X < origin.X + Raylib.GetMonitorWidth(m) - 40 && p.Y < origin.Y + Raylib.GetMonitorHeight(m) - 40) onSomeMonitor = true;
        }
        if (onSomeMonitor) Raylib.SetWindowPosition(p.X, p.Y);
        if (p.FullScreen && !IsFullScreen) ToggleFullScreen();
    }

    /// <summary>The window's icon in the task bar and title, from a PNG; a missing file keeps the default.</summary>
    public void SetIcon(string pngFile)
    {
        if (pngFile == null || !File.Exists(pngFile)) return;
        var image = Raylib.LoadImage(pngFile);
        if (image.Width > 0) Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public object LoadTexture(string file, out int width, out int height)
    {
        var tex = Raylib.LoadTexture(file);
        if (tex.Id == 0) { width = height = 0; return null; }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        width = tex.Width;
        height = tex.Height;
        return tex;
    }

    public object LoadFont(string file)
    {
        if (!m_Fonts.TryGetValue(file, out var f))
        {
            f = new RaylibFont(file);
            if (!f.IsValid) Log.Warn($"Font {file} could not be read; text falls back to the default font.");
            m_Fonts[file] = f;
        }
        return f;
    }

    private static readonly RColor BarColor = new(12, 12, 16, 255);

    public void BeginFrame(EColor clear)
    {
        m_Metaballs?.FinishPreparing();
        if (m_KeepFrames)
        {
            m_FrameX = m_FrameY = 0;
            m_FrameW = LogicalWidth;
            m_FrameH = LogicalHeight;
            Raylib.BeginTextureMode(m_Target);
            Raylib.ClearBackground(ToRaylib(clear));
        }
        else
        {
            var (x, y, w, h) = Letterbox.Destination;
            m_FrameX = (int)MathF.Round(x);
            m_FrameY = (int)MathF.Round(y);
            m_FrameW = Math.Max(1, (int)MathF.Round(w));
            m_FrameH = Math.Max(1, (int)MathF.Round(h));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            Raylib.BeginScissorMode(m_FrameX, m_FrameY, m_FrameW, m_FrameH);
            Raylib.ClearBackground(ToRaylib(clear));
            Raylib.EndScissorMode();
            EnterScreen();
        }
        Rlgl.DisableBackfaceCulling();
        m_InFrame = true;
    }

    /// <summary>
    /// Makes the logical screen the drawing target again: its texture, or the letterboxed part of the
    /// window with a projection from logical pixels. Any clip in force is set again.
    /// </summary>
    private void EnterScreen()
    {
        if (m_KeepFrames) Raylib.BeginTextureMode(m_Target);
        else
        {
            Rlgl.DrawRenderBatchActive();
            // GL counts viewport rows from the bottom of the window.
            Rlgl.Viewport(m_FrameX, Raylib.GetRenderHeight() - (m_FrameY + m_FrameH), m_FrameW, m_FrameH);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, LogicalWidth, LogicalHeight, 0, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
        }
        if (m_Clips.Count > 0) ApplyClip(m_Clips.Peek());
    }

    /// <summary>Leaves the logical screen so an off-screen pass can draw; <see cref="EnterScreen"/> comes back.</summary>
    private void LeaveScreen()
    {
        Rlgl.DrawRenderBatchActive();
        if (m_KeepFrames) Raylib.EndTextureMode();
        else if (m_Clips.Count > 0) Raylib.EndScissorMode();
    }

    public void EndFrame()
    {
        if (!m_InFrame) return;
        while (m_Clips.Count > 0) PopClip();
        m_InFrame = false;
        m_Metaballs?.EndFrame();
        if (!m_KeepFrames)
        {
            Raylib.EndDrawing();
            return;
        }
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        var (x, y, w, h) = Letterbox.Destination;
        // Render textures are stored upside down.
        Raylib.DrawTexturePro(m_Target.Texture, new Rectangle(0, 0, LogicalWidth, -LogicalHeight), new Rectangle(x, y, w, h), Vector2.Zero, 0f, RColor.White);
        Raylib.EndDrawing();
    }

    /// <summary>Shows an empty window frame between scenes or while nothing draws.</summary>
    public void PresentOnly() { BeginFrame(EColor.black); EndFrame(); }

    public void DrawQuad(ETexture texture, ERect source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, EColor tint)
    {
        uint id;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (texture?.Handle is RTexture tex && tex.Id != 0)
        {
            id = tex.Id;
            u0 = source.x / tex.Width; v0 = source.y / tex.Height;
            u1 = source.xMax / tex.Width; v1 = source.yMax / tex.Height;
        }
        else id = Rlgl.GetTextureIdDefault();
        var c = ToRaylib(tint);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawTriangles(ReadOnlySpan<Vector2> points, EColor color)
    {
        var c = ToRaylib(color);
        int n = points.Length - points.Length % 3;
        Rlgl.CheckRenderBatchLimit(n);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < n; i++) FastRlgl.Vertex2f(points[i].X, points[i].Y);
        Rlgl.End();
    }

    public void DrawMesh(ReadOnlySpan<Vector2> points, ReadOnlySpan<EColor> colors)
    {
        int n = Math.Min(points.Length, colors.Length);
        n -= n % 3;
        // The batch flushes itself when full, but only between whole triangles.
        for (int start = 0; start < n; start += 3000)
        {
            int end = Math.Min(n, start + 3000);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            // Runs of one colour (a whole fill, most of a rim) set it once.
            var current = colors[start];
            SetColor(current);
            for (int i = start; i < end; i++)
            {
                if (colors[i] != current) { current = colors[i]; SetColor(current); }
                FastRlgl.Vertex2f(points[i].X, points[i].Y);
            }
            Rlgl.End();
        }
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, EColor color) => Raylib.DrawLineEx(a, b, MathF.Max(thickness, 0.5f), ToRaylib(color));

    public void DrawCircle(Vector2 center, float radius, EColor color) => Raylib.DrawCircleV(center, radius, ToRaylib(color));

    public void DrawText(EFont font, string text, Vector2 topLeft, float size, float spacing, EColor color)
    {
        if (string.IsNullOrEmpty(text)) return;
        Raylib.DrawTextEx(FontFor(font, text), text, topLeft, size, spacing, ToRaylib(color));
    }

    public Vector2 MeasureText(EFont font, string text, float size, float spacing)
        => string.IsNullOrEmpty(text) ? new Vector2(0, size) : Raylib.MeasureTextEx(FontFor(font, text), text, size, spacing);

    private Raylib_cs.Font FontFor(EFont font, string text)
    {
        var f = font?.Handle as RaylibFont;
        if (f == null || !f.IsValid)
        {
            if (!m_DefaultFontTried)
            {
                m_DefaultFontTried = true;
                if (!string.IsNullOrEmpty(DefaultFontFile) && File.Exists(DefaultFontFile)) m_DefaultFont = (RaylibFont)LoadFont(DefaultFontFile);
            }
            f = m_DefaultFont;
        }
        return f != null && f.IsValid ? f.Get(text) : Raylib.GetFontDefault();
    }

    public void PrepareMetaballs(ReadOnlySpan<MetaballPoint> blobs, MetaballStyle style)
    {
        if (m_InFrame) return;
        m_Metaballs ??= new RaylibMetaballPass(LogicalWidth, LogicalHeight);
        m_Metaballs.Prepare(blobs);
    }

    public void DrawMetaballs(ReadOnlySpan<MetaballPoint> blobs, MetaballStyle style)
    {
        m_Metaballs ??= new RaylibMetaballPass(LogicalWidth, LogicalHeight);
        if (!m_InFrame || !m_Metaballs.Available)
        {
            ((IGraphicsBackend)this).DrawMetaballsAsDiscs(blobs, style);
            return;
        }
        m_Metaballs.Draw(blobs, style, m_FrameW / (float)LogicalWidth, LeaveScreen, EnterScreen);
    }

    public void PushClip(ERect screenRect)
    {
        var r = screenRect;
        if (m_Clips.Count > 0)
        {
            var p = m_Clips.Peek();
            r = ERect.MinMax(MathF.Max(r.xMin, p.xMin), MathF.Max(r.yMin, p.yMin), MathF.Min(r.xMax, p.xMax), MathF.Min(r.yMax, p.yMax));
            if (r.width < 0 || r.height < 0) r = new ERect(r.x, r.y, 0, 0);
        }
        m_Clips.Push(r);
        ApplyClip(r);
    }

    public void PopClip()
    {
        if (m_Clips.Count == 0) return;
        m_Clips.Pop();
        if (m_Clips.Count > 0) ApplyClip(m_Clips.Peek());
        else Raylib.EndScissorMode();
    }

    /// <summary>Clips to a logical screen rectangle, in the pixels of whatever the screen is drawn into.</summary>
    private void ApplyClip(ERect r)
    {
        float sx = m_FrameW / (float)LogicalWidth, sy = m_FrameH / (float)LogicalHeight;
        int x0 = m_FrameX + (int)MathF.Floor(r.xMin * sx), y0 = m_FrameY + (int)MathF.Floor(r.yMin * sy);
        int x1 = m_FrameX + (int)MathF.Ceiling(r.xMax * sx), y1 = m_FrameY + (int)MathF.Ceiling(r.yMax * sy);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public bool SaveScreenshot(string file)
    {
        if (!m_KeepFrames)
        {
            Log.Error($"Screenshot {file}: this window does not keep its frames (open it for screenshots).");
            return false;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {file}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(m_Target.Texture);
        Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (!ok) Log.Error($"Screenshot {file} could not be written.");
        return ok;
    }

    private static RColor ToRaylib(EColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void SetColor(EColor color)
    {
        var c = ToRaylib(color);
        FastRlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    public void Dispose()
    {
        m_Metaballs?.Dispose();
        foreach (var f in m_Fonts.Values) f.Dispose();
        m_Fonts.Clear();
        if (m_KeepFrames) Raylib.UnloadRenderTexture(m_Target);
        Raylib.CloseWindow();
    }
}
