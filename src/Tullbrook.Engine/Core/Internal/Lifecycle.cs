// The engine's own machinery behind the runtime: the behaviour lists and the order of the frame,
// routines and delayed calls, destruction, scene loading, the clock's state and message lookup.
// Nothing here is for game code.

namespace Tullbrook.Engine;

/// <summary>
/// Keeps each behaviour's state in step with its object: Awake when it first becomes live,
/// OnEnable/OnDisable as it comes and goes, Start queued for the next update pass.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime m_Runtime;
    private readonly List<Behaviour> m_PendingStart = new();
    private int m_Suspended;

    public readonly BehaviourList FixedUpdaters = new(0);
    public readonly BehaviourList Updaters = new(1);
    public readonly BehaviourList LateUpdaters = new(2);

    public Lifecycle(EngineRuntime runtime) { m_Runtime = runtime; }

    /// <summary>While suspended, new objects and components wait; used while a tree is being built.</summary>
    public IDisposable Suspend()
    {
        m_Suspended++;
        return new Resumer(this);
    }

    private sealed class Resumer : IDisposable
    {
        private Lifecycle m_Owner;
        public Resumer(Lifecycle owner) { m_Owner = owner; }
        public void Dispose() { if (m_Owner != null) { m_Owner.m_Suspended--; m_Owner = null; } }
    }

    public void OnComponentAdded(Component c)
    {
        if (m_Suspended > 0) return;
        if (c is Behaviour b) RefreshBehaviour(b);
    }

    /// <summary>Brings every behaviour of a tree in line with whether the tree is live.</summary>
    public void RefreshHierarchy(GameObject g)
    {
        if (m_Suspended > 0 || g == null) return;
        bool parentLive = g.transform.m_Parent == null
            ? g.m_Scene != null
            : g.transform.m_Parent.m_GameObject.IsLive;
        Refresh(g, parentLive);
    }

    private void Refresh(GameObject g, bool parentLive)
    {
        if (g.m_Destroyed) return;
        bool live = parentLive && g.m_ActiveSelf;
        var comps = g.m_Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) Apply(b, live);
        var children = g.transform.m_Children;
        for (int i = 0; i < children.Count; i++) Refresh(children[i].m_GameObject, live);
    }

    public void RefreshBehaviour(Behaviour b)
    {
        if (m_Suspended > 0 || b.m_GameObject == null) return;
        Apply(b, b.m_GameObject.IsLive);
    }

    private void Apply(Behaviour b, bool live)
    {
        if (b.m_Destroyed) return;
        if (live && !b.m_AwakeCalled)
        {
            b.m_AwakeCalled = true;
            b.m_TypeInfo = BehaviourTypeInfo.Of(b.GetType());
            b.m_GameObject?.ComponentsChanged();
            Call(b, static x => x.Awake(), "Awake");
            if (b.m_Destroyed) return;
            live = b.m_GameObject.IsLive; // Awake may have switched its own object off
        }
        bool want = live && b.m_Enabled;
        if (want && !b.m_EnabledState)
        {
            b.m_EnabledState = true;
            Register(b);
            Call(b, static x => x.OnEnable(), "OnEnable");
            if (!b.m_StartCalled && !b.m_StartQueued) { b.m_StartQueued = true; m_PendingStart.Add(b); }
        }
        else if (!want && b.m_EnabledState)
        {
            b.m_EnabledState = false;
            Unregister(b);
            Call(b, static x => x.OnDisable(), "OnDisable");
        }
        if (!live) m_Runtime.Coroutines.StopAll(b);
    }

    private void Register(Behaviour b)
    {
        var info = b.m_TypeInfo;
        if (info.HasFixedUpdate) FixedUpdaters.Add(b);
        if (info.HasUpdate) Updaters.Add(b);
        if (info.HasLateUpdate) LateUpdaters.Add(b);
    }

    private void Unregister(Behaviour b)
    {
        FixedUpdaters.Remove(b);
        Updaters.Remove(b);
        LateUpdaters.Remove(b);
    }

    /// <summary>Calls Start on every enabled behaviour that has not started yet.</summary>
    public void RunPendingStarts()
    {
        for (int i = 0; i < m_PendingStart.Count; i++)
        {
            var b = m_PendingStart[i];
            if (b.m_Destroyed || b.m_StartCalled) { b.m_StartQueued = false; continue; }
            if (!b.m_EnabledState) { b.m_StartQueued = false; continue; } // queued again when enabled
            b.m_StartQueued = false;
            b.m_StartCalled = true;
            Call(b, static x => x.Start(), "Start");
        }
        m_PendingStart.Clear();
    }

    /// <summary>Disables and destroys one behaviour for good.</summary>
    public void Retire(Behaviour b)
    {
        if (b.m_EnabledState)
        {
            b.m_EnabledState = false;
            Unregister(b);
            Call(b, static x => x.OnDisable(), "OnDisable");
        }
        if (b.m_AwakeCalled) Call(b, static x => x.OnDestroy(), "OnDestroy");
        m_Runtime.Coroutines.StopAll(b);
        m_Runtime.Invokes.Cancel(b, null);
    }

    public static void Call(Behaviour b, Action<Behaviour> hook, string what)
    {
        try { hook(b); }
        catch (Exception e) { Log.Exception(e, $"{what} of {b.GetType().Name} on '{b.m_GameObject?.name}'"); }
    }
}
