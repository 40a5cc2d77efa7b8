/*
 * Awake takes the image's starting rectangle into m_Rect; Update shifts that copy by Speed per
 * second and writes it back.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>Scrolls a repeating picture by moving its texture rectangle without bound.</summary>
public sealed class ScrollRawUV : Behaviour
{
    public Vector2 Speed;
    public RawImage m_Raw;
    public Rect m_Rect;

    public override void Awake()
    {
        if (m_Raw == null) m_Raw = GetComponent<RawImage>();
        if (m_Raw != null) m_Rect = m_Raw.uvRect;
    }

    public override void Update()
    {
        if (m_Raw == null) return;
        m_Rect.x += Speed.X * Time.deltaTime;
        m_Rect.y += Speed.Y * Time.deltaTime;
        // The whole rectangle is overwritten, so a uvRect set elsewhere after Awake does not last.
        m_Raw.uvRect = m_Rect;
    }
}
