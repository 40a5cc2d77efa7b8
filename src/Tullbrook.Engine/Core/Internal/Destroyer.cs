/*
 * Takes engine objects out of the game. Destroy queues an object, or files it with a due time on
 * the game clock; Flush moves due entries into the queue and empties it through DestroyNow, which
 * can also be called directly. DestroyNow then picks the whole tree for a game object or its
 * transform, and a single component otherwise.
 */
namespace Tullbrook.Engine;

/// <summary>Destruction at the end of the frame, after a delay, or at once.</summary>
internal sealed class Destroyer
{
    private readonly EngineRuntime m_Runtime;
    private readonly List<EngineObject> m_Queue = new();
    private readonly List<(EngineObject obj, float due)> m_Delayed = new();

    public Destroyer(EngineRuntime runtime) { m_Runtime = runtime; }

    public void Destroy(EngineObject obj, float delay)
    {
        if (obj == null) return;
        // A delayed object is not marked pending, so a later Destroy without delay can still
        // overtake it; Flush then skips the old entry.
        if (delay > 0f) { m_Delayed.Add((obj, m_Runtime.TimeState.Time + delay)); return; }
        if (obj.m_PendingDestroy) return;
        obj.m_PendingDestroy = true;
        m_Queue.Add(obj);
    }

    /// <summary>Destroys what was marked this frame and what fell due.</summary>
    public void Flush()
    {
        float now = m_Runtime.TimeState.Time;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = m_Delayed.Count - 1; i >= 0; i--)
        {
            if (m_Delayed[i].due > now) continue;
            var o = m_Delayed[i].obj;
            m_Delayed.RemoveAt(i);
            if (o != null && !o.m_PendingDestroy) { o.m_PendingDestroy = true; m_Queue.Add(o); }
        }
        // Destroying may mark more objects (OnDestroy handlers); keep going until the queue is empty.
        for (int i = 0; i < m_Queue.Count; i++) DestroyNow(m_Queue[i]);
        m_Queue.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj is null || obj.m_Destroyed) return;
        switch (obj)
        {
            case GameObject g: DestroyTree(g); break;
            case Transform t: DestroyTree(t.gameObject); break;
            case Component c: DestroyComponent(c); break;
            default: obj.m_Destroyed = true; break;
        }
    }

    private void DestroyTree(GameObject g)
    {
        if (g.m_Destroyed) return;
        // Switch the tree off first so every behaviour sees OnDisable before OnDestroy.
        var all = new List<GameObject>();
        Collect(g, all);
        // Retire runs OnDisable and OnDestroy here, before this method marks anything destroyed,
        // so handlers still find the tree's objects and components in place. The copied array lets
        // them add or remove components meanwhile.
        foreach (var o in all)
            foreach (var c in o.m_Components.ToArray())
                if (c is Behaviour b) m_Runtime.Lifecycle.Retire(b);
        foreach (var o in all)
        {
            foreach (var c in o.m_Components.ToArray())
            {
                c.m_Destroyed = true;
                try { c.OnRemoved(); } catch (Exception e) { Log.Exception(e, $"Removing {c.GetType().Name}"); }
            }
            o.m_Destroyed = true;
        }
        // Only the top of the tree is unlinked, from its parent or, for a root, from its scene;
        // links inside the tree stay.
        var t = g.transform;
        if (t.m_Parent != null) { t.m_Parent.m_Children.Remove(t); t.m_Parent = null; }
        else g.m_Scene?.RemoveRoot(g);
    }

    private static void Collect(GameObject g, List<GameObject> into)
    {
        into.Add(g);
        foreach (var c in g.transform.m_Children) Collect(c.m_GameObject, into);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b) m_Runtime.Lifecycle.Retire(b);
        // Marked after Retire, so OnDestroy still sees a living component. ComponentsChanged then
        // makes the object work out its contact handlers again without this one.
        c.m_Destroyed = true;
        c.m_GameObject?.m_Components.Remove(c);
        c.m_GameObject?.ComponentsChanged();
        try { c.OnRemoved(); } catch (Exception e) { Log.Exception(e, $"Removing {c.GetType().Name}"); }
    }
}
