namespace Tullbrook.Engine;

/// <summary>
/// The enabled behaviours that take one per-frame hook. Removal leaves a hole that is swept
/// after the pass, so behaviours may enable and disable each other while the pass runs.
/// </summary>
internal sealed class BehaviourList
{
    private readonly int m_Slot;
    private readonly List<Behaviour> m_Items = new();
    private int m_Holes;

    public BehaviourList(int slot) { m_Slot = slot; }

    public int Count => m_Items.Count;
    public Behaviour this[int i] => m_Items[i];

    public void Add(Behaviour b)
    {
        if (b.m_Slots[m_Slot] >= 0) return;
        b.m_Slots[m_Slot] = m_Items.Count;
        m_Items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int i = b.m_Slots[m_Slot];
        if (i < 0) return;
        m_Items[i] = null;
        b.m_Slots[m_Slot] = -1;
        m_Holes++;
    }

    /// <summary>Closes the holes left by removals, keeping order.</summary>
    public void Sweep()
    {
        if (m_Holes == 0) return;
        int w = 0;
        for (int r = 0; r < m_Items.Count; r++)
        {
            var b = m_Items[r];
            if (b is null) continue;
            m_Items[w] = b;
            b.m_Slots[m_Slot] = w;
            w++;
        }
        m_Items.RemoveRange(w, m_Items.Count - w);
        m_Holes = 0;
    }
}
