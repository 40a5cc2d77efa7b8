using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// Finds what a moving pin runs into. Pins are moved by code, and bodies moved by code report no
/// contacts with each other or with fixed colliders, so a moving pin looks for other pins and
/// "Finish" colliders itself: each new overlap of its solid colliders with one of those counts
/// as a contact that has just begun.
/// </summary>
public sealed class PlugContactProbe
{
    private const float Touch = 0.01f;

    private readonly Behaviour m_Owner;
    private readonly List<Collider2D> m_Candidates = new();
    private readonly HashSet<Collider2D> m_Touching = new();

    public PlugContactProbe(Behaviour owner) => m_Owner = owner;

    /// <summary>Collects the colliders a move can run into; call when a move starts.</summary>
    public void Begin()
    {
        m_Candidates.Clear();
        m_Touching.Clear();
        var ownRoot = m_Owner.transform;
        foreach (var c in EngineObject.FindObjectsOfType<Collider2D>())
        {
            if (c == null || IsUnder(c.transform, ownRoot)) continue;
            if (c.gameObject.CompareTag(PlugUnitBase.TAG_FINISH) || IsPinCollider(c)) m_Candidates.Add(c);
        }
        // What already overlaps at the start is no new contact.
        foreach (var c in Overlapping()) m_Touching.Add(c);
    }

    /// <summary>Colliders newly touched since the last call, with the middle of the overlap.</summary>
    public List<(Collider2D other, Vector2 point)> NewContacts()
    {
        var found = new List<(Collider2D, Vector2)>();
        var now = new HashSet<Collider2D>();
        foreach (var (other, point) in OverlappingWithPoints())
        {
            now.Add(other);
            if (!m_Touching.Contains(other)) found.Add((other, point));
        }
        m_Touching.Clear();
        m_Touching.UnionWith(now);
        return found;
    }

    private IEnumerable<Collider2D> Overlapping()
    {
        foreach (var (c, _) in OverlappingWithPoints()) yield return c;
    }

    private IEnumerable<(Collider2D, Vector2)> OverlappingWithPoints()
    {
        var own = m_Owner.GetComponentsInChildren<Collider2D>();
        foreach (var other in m_Candidates)
        {
            if (other == null || !other.isActiveAndEnabled) continue;
            var b = WorldBox(other);
            foreach (var mine in own)
            {
                if (mine == null || mine.isTrigger || !mine.isActiveAndEnabled) continue;
                var a = WorldBox(mine);
                var x0 = Mathf.Max(a.xMin, b.xMin); var x1 = Mathf.Min(a.xMax, b.xMax);
                var y0 = Mathf.Max(a.yMin, b.yMin); var y1 = Mathf.Min(a.yMax, b.yMax);
                // Boxes that only touch along an edge do not count.
                if (x1 - x0 <= Touch || y1 - y0 <= Touch) continue;
                yield return (other, new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f));
                break;
            }
        }
    }

    /// <summary>A pin's solid part: a non-trigger collider on a body tagged "Plug".</summary>
    private static bool IsPinCollider(Collider2D c) => !c.isTrigger && PlugUnitBase.IsPinBody(c.attachedRigidbody);

    private static bool IsUnder(Transform t, Transform root)
    {
        for (; t != null; t = t.parent) if (t == root) return true;
        return false;
    }

    /// <summary>The collider's box in world units, from its own transform (no physics step needed).</summary>
    private static Rect WorldBox(Collider2D c)
    {
        if (c is not BoxCollider2D box) return c.bounds;
        var h = box.size * 0.5f;
        var t = c.transform;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var corner in new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) })
        {
            var w = t.TransformPoint(corner + box.offset);
            x0 = Mathf.Min(x0, w.X); y0 = Mathf.Min(y0, w.Y); x1 = Mathf.Max(x1, w.X); y1 = Mathf.Max(y1, w.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
