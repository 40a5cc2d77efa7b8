/*
 * Draws one skeleton, slot by slot, in its draw order. Draw passes this drawer to each attachment
 * that has some opacity, so the attachment can send its shape through DrawTriangles or DrawRegion.
 * Both read m_Context, which is set only while Draw runs, so they must be called from inside it.
 */
namespace Tullbrook.Engine;

/// <summary>Turns attachment geometry into device draw calls for one skeleton.</summary>
internal sealed class SkeletonDrawer
{
    private Vector2[] m_Buffer = new Vector2[256];
    private RenderContext m_Context;

    public void Draw(RenderContext context, Skeleton skeleton, Matrix3x2 objectToWorld)
    {
        m_Context = context;
        foreach (var slot in skeleton.DrawOrder)
        {
            var a = slot.Attachment;
            if (a == null) continue;
            var tint = skeleton.Color * slot.Color;
            if (tint.a <= 0f) continue;
            a.Draw(this, slot.Bone.WorldMatrix * objectToWorld, tint);
        }
        m_Context = null;
    }

    public void DrawTriangles(Vector2[] local, in Matrix3x2 toWorld, Color color)
    {
        if (color.a <= 0f) return;
        // The buffer is reused between calls and at least doubles when it grows: 300 points turn
        // 256 into 512.
        if (m_Buffer.Length < local.Length) m_Buffer = new Vector2[Math.Max(local.Length, m_Buffer.Length * 2)];
        m_Context.ToDevice(local, toWorld, m_Buffer);
        // The device wants one winding (counter-clockwise on screen); mirrored bones reverse it.
        for (int i = 0; i + 2 < local.Length; i += 3)
        {
            var a = m_Buffer[i]; var b = m_Buffer[i + 1]; var c = m_Buffer[i + 2];
            // Swapping b and c reverses the winding: (0,0), (1,0), (0,1) gives 1, so it is
            // swapped.
            if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f) { m_Buffer[i + 1] = c; m_Buffer[i + 2] = b; }
        }
        m_Context.Device.DrawTriangles(new ReadOnlySpan<Vector2>(m_Buffer, 0, local.Length), color);
    }

    public void DrawRegion(RegionAttachment r, Matrix3x2 toWorld, Color color)
    {
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        Vector2 P(float x, float y) => m_Context.ToDevice(Vector2.Transform(new Vector2(x, y), toWorld));
        m_Context.Device.DrawQuad(r.Texture, r.Region, P(-hw, hh), P(hw, hh), P(hw, -hh), P(-hw, -hh), color);
    }
}
