namespace Tullbrook.Engine;

/// <summary>
/// Finds the scene collider under the pointer, through the main camera, so objects with colliders
/// (the pins) receive pointer events. Of several colliders under the point, the one whose object's
/// drawing is on top wins: its object's own renderer, or for a touch area that draws nothing itself (a
/// pin, whose rod and ring are children) the topmost of its children's; without any, the last one found.
/// </summary>
public sealed class Physics2DRaycaster : IPointerRaycaster
{
    private readonly PhysicsWorld2D m_World;

    internal Physics2DRaycaster(PhysicsWorld2D world) { m_World = world; }

    public int Priority => 0;

    public GameObject Raycast(Vector2 screenPosition, out Vector2 worldPosition)
    {
        worldPosition = default;
        var cam = Camera.main;
        if (cam == null) return null;
        worldPosition = cam.ScreenToWorldPoint(screenPosition);
        // Touch areas are often triggers: they count whatever the query setting says.
        var hits = m_World.Queries.OverlapPointAll(worldPosition, cam.cullingMask.value & Physics2D.DefaultRaycastLayers, hitTriggers: true);
        Collider2D best = null;
        Renderer bestRenderer = null;
        foreach (var c in hits)
        {
            var r = TopRenderer(c);
            if (r != null)
            {
                if (bestRenderer == null || DrawnAbove(r, bestRenderer)) { best = c; bestRenderer = r; }
            }
            else if (bestRenderer == null) best = c;
        }
        return best != null ? best.gameObject : null;
    }

    private static Renderer TopRenderer(Collider2D c)
    {
        var own = c.GetComponent<Renderer>();
        if (own != null) return own.isActiveAndEnabled ? own : null;
        Renderer top = null;
        foreach (var r in c.GetComponentsInChildren<Renderer>())
            if (r.isActiveAndEnabled && (top == null || DrawnAbove(r, top))) top = r;
        return top;
    }

    private static bool DrawnAbove(Renderer a, Renderer b)
    {
        int la = a.sortingLayerID, lb = b.sortingLayerID;
        if (la != lb) return la > lb;
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder > b.sortingOrder;
        return a.m_Sequence >= b.m_Sequence;
    }
}
