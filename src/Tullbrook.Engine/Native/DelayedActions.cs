namespace Tullbrook.Engine;

/// <summary>Work due after a span of real time, run from the frame loop (the native side's own clock).</summary>
internal sealed class DelayedActions
{
    private readonly List<(double due, Action action)> m_Pending = new();
    public double Clock { get; private set; }

    public void After(float seconds, Action action) => m_Pending.Add((Clock + Math.Max(0f, seconds), action));

    public void Clear() => m_Pending.Clear();

    public void Advance(float dt)
    {
        Clock += dt;
        // Run in due order; actions may schedule more.
        while (true)
        {
            int best = -1;
            for (int i = 0; i < m_Pending.Count; i++)
                if (m_Pending[i].due <= Clock + 1e-9 && (best < 0 || m_Pending[i].due < m_Pending[best].due)) best = i;
            if (best < 0) return;
            var a = m_Pending[best].action;
            m_Pending.RemoveAt(best);
            try { a(); } catch (Exception e) { Log.Exception(e, "Native side"); }
        }
    }
}
