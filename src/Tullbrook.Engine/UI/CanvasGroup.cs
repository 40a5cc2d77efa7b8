namespace Tullbrook.Engine;

/// <summary>
/// Fades, locks or lets touches through a whole subtree. Groups multiply down the tree unless a
/// group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float m_Alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    /// <summary>0..1; animations set it every frame.</summary>
    public float alpha { get => m_Alpha; set => m_Alpha = Mathf.Clamp01(value); }
}
