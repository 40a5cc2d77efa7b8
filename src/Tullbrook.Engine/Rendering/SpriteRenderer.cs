/*
 * Draws a sprite as one textured quad, as up to nine slices, or as a grid of tiles, depending on
 * the draw mode. Render stores the context and matrix, works out the local rectangle around the
 * pivot, and hands it to the mode's path. Every path ends in Emit, which flips, transforms and
 * draws one quad. The bounds getter repeats the same rectangle, flip and matrix steps, so a change
 * to placement has to be made in both.
 */
namespace Tullbrook.Engine;

/// <summary>
/// Draws a sprite at the object's pivot. Simple mode uses the sprite's own size; Sliced keeps the
/// sprite's borders and stretches the middle to <see cref="size"/>; Tiled repeats the sprite over it.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;
    /// <summary>World-unit size for Sliced and Tiled modes.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>
    /// Set by Render before any drawing helper runs; Emit reads both fields, so it must not be
    /// called from elsewhere first.
    /// </summary>
    private Matrix3x2 m_Matrix;
    private RenderContext m_Context;

    /// <summary>The size drawn, in local units.</summary>
    public Vector2 drawnSize => sprite == null ? Vector2.Zero : drawMode == SpriteDrawMode.Simple ? sprite.size : size;

    public override Rect bounds
    {
        get
        {
            if (sprite == null) return default;
            var s = drawnSize;
            // Puts the pivot at the local origin: a 2 by 1 sprite with pivot (0.5, 0.5) starts at
            // (-1, -0.5).
            var min = -sprite.pivot * s;
            var m = transform.localToWorldMatrix;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            // All four corners are needed because rotation can make any of them the extreme: a
            // centred 1 by 1 sprite turned 45 degrees has bounds about 1.41 wide.
            foreach (var c in new[] { min, min + new Vector2(s.X, 0), min + s, min + new Vector2(0, s.Y) })
            {
                var w = Vector2.Transform(Flip(c), m);
                x0 = MathF.Min(x0, w.X); y0 = MathF.Min(y0, w.Y); x1 = MathF.Max(x1, w.X); y1 = MathF.Max(y1, w.Y);
            }
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    public override void Render(RenderContext context)
    {
        if (sprite == null || color.a <= 0f) return;
        m_Context = context;
        m_Matrix = transform.localToWorldMatrix;
        var s = drawnSize;
        var min = -sprite.pivot * s;
        var src = sprite.rect;
        switch (drawMode)
        {
            case SpriteDrawMode.Simple:
                Emit(min.X, min.Y, min.X + s.X, min.Y + s.Y, src);
                break;
            case SpriteDrawMode.Sliced:
                DrawSliced(min, s, src);
                break;
            case SpriteDrawMode.Tiled:
                DrawTiled(min, s, src);
                break;
        }
    }

    private void DrawSliced(Vector2 min, Vector2 s, Rect src)
    {
        float ppu = sprite.pixelsPerUnit;
        var b = sprite.border; // left, bottom, right, top in pixels
        float l = b.X / ppu, bo = b.Y / ppu, r = b.Z / ppu, t = b.W / ppu;
        // Borders wider than the target shrink together, as a nine-slice does.
        float kx = l + r > s.X && l + r > 0 ? s.X / (l + r) : 1f;
        // With side borders of 0.2 each and a width of 0.2, the horizontal factor is 0.5, so each
        // border becomes 0.1 and the middle column vanishes.
        float ky = bo + t > s.Y && bo + t > 0 ? s.Y / (bo + t) : 1f;
        l *= kx; r *= kx; bo *= ky; t *= ky;

        float[] xs = { min.X, min.X + l, min.X + s.X - r, min.X + s.X };
        float[] ys = { min.Y, min.Y + bo, min.Y + s.Y - t, min.Y + s.Y };
        // Texture rows run top-down.
        float[] us = { src.x, src.x + b.X, src.xMax - b.Z, src.xMax };
        // Runs from the bottom edge up to pair with the rising ys, which is why vs[iy + 1] is the
        // smaller value below.
        float[] vs = { src.yMax, src.yMax - b.Y, src.y + b.W, src.y };
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                // Skips empty cells, such as those of a zero border or a squeezed-out middle.
                if (xs[ix + 1] - xs[ix] <= 1e-6f || ys[iy + 1] - ys[iy] <= 1e-6f) continue;
                var source = Rect.MinMax(us[ix], vs[iy + 1], us[ix + 1], vs[iy]);
                Emit(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], source);
            }
    }

    private void DrawTiled(Vector2 min, Vector2 s, Rect src)
    {
        var tile = sprite.size;
        if (tile.X <= 1e-6f || tile.Y <= 1e-6f) return;
        // The small subtraction stops rounding from adding a sliver: a ratio of 3.00001 gives 3
        // columns, while 2.5 gives 3 with the last half cut.
        int nx = Math.Min(256, (int)MathF.Ceiling(s.X / tile.X - 1e-4f));
        int ny = Math.Min(256, (int)MathF.Ceiling(s.Y / tile.Y - 1e-4f));
        for (int iy = 0; iy < ny; iy++)
            for (int ix = 0; ix < nx; ix++)
            {
                float x0 = min.X + ix * tile.X, y0 = min.Y + iy * tile.Y;
                float x1 = MathF.Min(x0 + tile.X, min.X + s.X), y1 = MathF.Min(y0 + tile.Y, min.Y + s.Y);
                // The last row and column are cut, not squeezed.
                float fx = (x1 - x0) / tile.X, fy = (y1 - y0) / tile.Y;
                // Keeps the lower part of the region, since tiles fill from the bottom: at fy 0.5,
                // a 64-pixel-high region gives its bottom 32 rows.
                var source = new Rect(src.x, src.yMax - src.height * fy, src.width * fx, src.height * fy);
                Emit(x0, y0, x1, y1, source);
            }
    }

    /// <summary>
    /// Mirrors about the local origin, so the pivot stays in place.
    /// </summary>
    private Vector2 Flip(Vector2 p) => new(flipX ? -p.X : p.X, flipY ? -p.Y : p.Y);

    private void Emit(float x0, float y0, float x1, float y1, Rect source)
    {
        Vector2 D(float x, float y) => m_Context.ToDevice(Vector2.Transform(Flip(new Vector2(x, y)), m_Matrix));
        // Corners go top-left, top-right, bottom-right, bottom-left in unflipped local space;
        // flipping moves the corners and leaves the source region alone.
        m_Context.Device.DrawQuad(sprite.texture, source, D(x0, y1), D(x1, y1), D(x1, y0), D(x0, y0), color);
    }
}
