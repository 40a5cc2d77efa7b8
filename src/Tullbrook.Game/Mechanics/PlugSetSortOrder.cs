using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// Moves a pin's drawing in front of or behind the walls from its animations' events. The pin's
/// renderers keep their order among themselves, as one group.
/// </summary>
public sealed class PlugSetSortOrder : Behaviour
{
    private Renderer[] m_Renderers = Array.Empty<Renderer>();
    private int[] m_Offsets = Array.Empty<int>();

    public override void Start()
    {
        m_Renderers = GetComponentsInChildren<Renderer>(true);
        int min = m_Renderers.Length > 0 ? m_Renderers.Min(r => r.sortingOrder) : 0;
        m_Offsets = m_Renderers.Select(r => r.sortingOrder - min).ToArray();
    }

    public void SetSortOrder(int sort)
    {
        for (int i = 0; i < m_Renderers.Length; i++)
            if (m_Renderers[i] != null) m_Renderers[i].sortingOrder = sort + m_Offsets[i];
    }
}
