using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// The container of one poured fluid: its drops are its children. The drops normally stand in the
/// level file; a creator given a drop template and no drops lays them out itself when loaded, so a
/// level can be written by hand with one entry per fluid.
/// </summary>
public sealed class FluidCreator : Behaviour, ILoadChecked
{
    public enum EGasType
    {
        Green = 0,
        Blue = 1,
    }

    public float m_FluidLifeTime = 3f;
    public FluidUnit.State m_FluidState = FluidUnit.State.Water;
    public float m_SpawnRange = 0.5f;
    public const int DefaultSpawnNum = 50;
    public int m_SpawnNum = DefaultSpawnNum;
    public float m_SpawnWidth = 1f;
    public float m_SpawnHeigh = 1f;
    public EGasType m_GasType = EGasType.Green;
    public Color m_GizmosColor = new(0f, 1f, 0f, 1f);

    /// <summary>One drop; laid out <see cref="m_SpawnNum"/> times when the creator has no drops of its own.</summary>
    public GameObject m_BodyTemplate;

    /// <summary>A creator always names its drop: it is what the creator lays out, and what its drops were made from.</summary>
    public string CheckLoaded(out string field)
    {
        field = nameof(m_BodyTemplate);
        return m_BodyTemplate == null ? "a fluid creator needs a drop template" : null;
    }

    public override void Awake()
    {
        if (m_BodyTemplate != null && GetComponentInChildren<FluidUnit>(true) == null) LayOut(m_BodyTemplate);
        FluidLook.Dress(gameObject, m_FluidState, m_GasType);
    }

    // The drops exist already at run time; there is nothing to spawn or clear.
    public void Spawn() { }
    public void PreSpawn() { }
    public void ClearChild() { }

    public void Stop() => enabled = false;

    /// <summary>Drop positions relative to the creator: a box for gas, a circle for the rest.</summary>
    public List<Vector2> LayoutPoints()
        => m_FluidState == FluidUnit.State.Gas
            ? FluidLayout.InBox(m_SpawnNum, m_SpawnWidth, m_SpawnHeigh)
            : FluidLayout.InCircle(m_SpawnNum, m_SpawnRange);

    /// <summary>The authoring outline: the gas box's corners, or the circle every 0.1 radian.</summary>
    public List<Vector2> GizmoOutline()
    {
        if (m_FluidState != FluidUnit.State.Gas) return FluidLayout.CircleOutline(m_SpawnRange);
        float w = m_SpawnWidth / 2f, h = m_SpawnHeigh / 2f;
        return new List<Vector2> { new(-w, -h), new(w, -h), new(w, h), new(-w, h), new(-w, -h) };
    }

    /// <summary>Places one copy of the template at each layout point, as children.</summary>
    public void LayOut(GameObject template)
    {
        var origin = (Vector2)transform.position;
        int i = 0;
        foreach (var p in LayoutPoints())
        {
            var drop = Instantiate(template, origin + p, 0f, transform);
            drop.name = template.name + i++;
        }
    }
}
