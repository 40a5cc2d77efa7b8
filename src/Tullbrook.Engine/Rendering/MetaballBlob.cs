namespace Tullbrook.Engine;

/// <summary>
/// Marks an object as one blob of the nearest <see cref="MetaballLayer"/> above it, which draws all
/// its blobs as one merged surface. The blob follows its object's position.
/// </summary>
public sealed class MetaballBlob : Behaviour
{
    /// <summary>World radius of the soft falloff.</summary>
    public float radius = 0.35f;
    /// <summary>0..1, see <see cref="MetaballPoint.alt"/>.</summary>
    public float alt;

    internal MetaballLayer m_Layer;
    internal int m_Index = -1;

    public MetaballLayer Layer => m_Layer;

    public override void OnEnable()
    {
        var layer = GetComponentInParent<MetaballLayer>();
        if (layer != null) layer.AddBlob(this);
    }

    /// <summary>Joins the nearest layer above (again), e.g. after a layer was added to a parent.</summary>
    public void Attach()
    {
        if (isActiveAndEnabled) OnEnable();
    }

    public override void OnDisable()
    {
        if (m_Layer != null) m_Layer.RemoveBlob(this);
    }
}
