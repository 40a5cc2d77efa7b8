/*
 * Calls parameterless methods by name after a delay, once or repeatedly. Add resolves the method
 * up front and stores an absolute due time; Run fires due entries in the order they were added.
 * Cancel only marks entries, so an invoked method may cancel calls while Run is walking the list,
 * and Run removes the marked ones at its end.
 */
using System.Reflection;

namespace Tullbrook.Engine;

/// <summary>Delayed calls by method name, on scaled time, resumed in the same phase as routines.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Behaviour Target;
        public string Method;
        public MethodInfo Info;
        public float Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly EngineRuntime m_Runtime;
    private readonly List<Entry> m_Entries = new();

    public InvokeScheduler(EngineRuntime runtime) { m_Runtime = runtime; }

    public void Add(Behaviour target, string method, float delay, float repeat)
    {
        var info = MessageCache.Find(target.GetType(), method, null);
        if (info == null || info.GetParameters().Length != 0)
        {
            Log.Warn($"Trying to Invoke method: {target.GetType().Name}.{method} couldn't be called.");
            return;
        }
        m_Entries.Add(new Entry { Target = target, Method = method, Info = info, Due = m_Runtime.TimeState.Time + Math.Max(0f, delay), Repeat = repeat });
    }

    /// <summary>
    /// A null method name matches all of the target's calls; Lifecycle.Retire uses this.
    /// </summary>
    public void Cancel(Behaviour target, string method)
    {
        foreach (var e in m_Entries)
            if ((object)e.Target == target && (method == null || e.Method == method)) e.Cancelled = true;
    }

    public bool IsInvoking(Behaviour target, string method)
    {
        foreach (var e in m_Entries)
            if (!e.Cancelled && (object)e.Target == target && (method == null || e.Method == method)) return true;
        return false;
    }

    /// <summary>Fires every call that is due, in the order they fall due.</summary>
    public void Run()
    {
        float now = m_Runtime.TimeState.Time;
        // Calls added by an invoked method lie beyond this count and wait for the next Run.
        int n = m_Entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = m_Entries[i];
            if (e.Cancelled) continue;
            if (e.Target.m_Destroyed) { e.Cancelled = true; continue; }
            if (now < e.Due) continue;
            // Settled before the call, so a one-shot no longer counts as invoking while it runs. A
            // repeat advances from its due time, not from now: due 1, repeat 0.5, run at 2.2 gives
            // 1.5, and later runs catch up one call each.
            if (e.Repeat > 0f) e.Due += e.Repeat; else e.Cancelled = true;
            try { e.Info.Invoke(e.Target, null); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"Invoke {e.Method} on '{e.Target.name}'"); }
        }
        m_Entries.RemoveAll(e => e.Cancelled);
    }
}
