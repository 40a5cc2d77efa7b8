/*
 * Stores local position, rotation and scale in a parent-child tree and derives world values by
 * walking up the parents. Setters that change placement call MarkDirty, which flags the whole
 * subtree, and localToWorldMatrix rebuilds its cache on the next read; code that writes the local
 * fields directly must call MarkDirty itself. SetParent relinks the parent, the child lists and
 * the scene's root list, then raises ParentChanged through the subtree and has the lifecycle
 * refresh the hierarchy.
 */
namespace Tullbrook.Engine;

/// <summary>
/// Position, rotation (degrees about the view axis) and scale of an object, in a parent-child tree.
/// World values are derived from the parents on demand and cached until something above changes.
/// </summary>
public class Transform : Component
{
    [SerializeField] internal Vector2 m_LocalPosition;
    [SerializeField] internal float m_LocalRotation;
    [SerializeField] internal Vector2 m_LocalScale = Vector2.One;
    [SerializeField] internal float m_Depth;

    /// <summary>
    /// Must agree with the parent's m_Children: world values are read upwards through this link,
    /// while MarkDirty spreads downwards through the lists.
    /// </summary>
    internal Transform m_Parent;
    internal readonly List<Transform> m_Children = new();

    private Matrix3x2 m_LocalToWorld = Matrix3x2.Identity;
    /// <summary>
    /// Starts true so that the first read builds the matrix from fields set without the property
    /// setters.
    /// </summary>
    private bool m_WorldDirty = true;

    /// <summary>Bumped whenever this transform's world placement changes (directly or through a parent).</summary>
    internal int m_ChangeStamp;

    public Transform parent
    {
        get => m_Parent;
        set => SetParent(value, true);
    }

    public Transform root { get { var t = this; while (t.m_Parent != null) t = t.m_Parent; return t; } }
    public int childCount => m_Children.Count;
    public Transform GetChild(int index) => m_Children[index];
    /// <summary>
    /// This is the live list, so reparenting a child while enumerating it throws; DetachChildren
    /// takes a copy for that reason.
    /// </summary>
    public IReadOnlyList<Transform> Children => m_Children;

    public Vector2 localPosition
    {
        get => m_LocalPosition;
        set { m_LocalPosition = value; MarkDirty(); }
    }

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float localRotation
    {
        get => m_LocalRotation;
        set { m_LocalRotation = value; MarkDirty(); }
    }

    /// <summary>The z of the rotation as Euler angles (same as <see cref="localRotation"/>, kept in 0..360).</summary>
    public float localEulerZ
    {
        get => Mathf.Repeat(m_LocalRotation, 360f);
        set => localRotation = value;
    }

    public Vector2 localScale
    {
        get => m_LocalScale;
        set { m_LocalScale = value; MarkDirty(); }
    }

    /// <summary>Depth along the view axis; kept for content that stores it, not used for drawing order.</summary>
    public float depth { get => m_Depth; set => m_Depth = value; }

    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            if (m_WorldDirty)
            {
                // Row vectors apply the left factor first: scale, rotation, translation, then the
                // parent. With scale 2, rotation 90 and position (5, 0), the local point (1, 0)
                // becomes (2, 0), (0, 2) and finally (5, 2).
                var local = Matrix3x2.CreateScale(m_LocalScale) * Matrix3x2.CreateRotation(m_LocalRotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(m_LocalPosition);
                m_LocalToWorld = m_Parent == null ? local : local * m_Parent.localToWorldMatrix;
                m_WorldDirty = false;
            }
            return m_LocalToWorld;
        }
    }

    /// <summary>
    /// A zero scale on either axis has no inverse; identity then makes the inverse conversions
    /// return their input unchanged.
    /// </summary>
    public Matrix3x2 worldToLocalMatrix => Matrix3x2.Invert(localToWorldMatrix, out var inv) ? inv : Matrix3x2.Identity;

    public Vector2 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            m_LocalPosition = m_Parent == null ? value : m_Parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get => m_Parent == null ? m_LocalRotation : m_LocalRotation + m_Parent.rotation * ParentFlipSign();
        set
        {
            m_LocalRotation = m_Parent == null ? value : (value - m_Parent.rotation) * m_Parent.FlipSignSelf();
            MarkDirty();
        }
    }

    public float eulerZ { get => Mathf.Repeat(rotation, 360f); set => rotation = value; }

    /// <summary>
    /// Multiplies per axis and ignores rotation, so it is only approximate when a rotated child
    /// sits under an unevenly scaled parent.
    /// </summary>
    public Vector2 lossyScale => m_Parent == null ? m_LocalScale : m_LocalScale * m_Parent.lossyScale;

    public Vector2 right { get => Mathf.Normalized(TransformDirection(Vector2.UnitX)); set => rotation = Mathf.AngleOf(value); }
    /// <summary>
    /// Up lies a quarter turn past +x, hence the 90: the direction (0, 1) has angle 90 and gives
    /// rotation 0.
    /// </summary>
    public Vector2 up { get => Mathf.Normalized(TransformDirection(Vector2.UnitY)); set => rotation = Mathf.AngleOf(value) - 90f; }

    /// <summary>
    /// Negative when exactly one axis of the accumulated scale is mirrored: (-1, 1) gives -1, (-1,
    /// -1) gives 1.
    /// </summary>
    private float FlipSignSelf() { var s = lossyScale; return s.X * s.Y < 0 ? -1f : 1f; }
    private float ParentFlipSign() => m_Parent == null ? 1f : m_Parent.FlipSignSelf();

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, worldToLocalMatrix);
    public Vector2 TransformDirection(Vector2 dir) => Vector2.TransformNormal(dir, localToWorldMatrix);
    public Vector2 InverseTransformDirection(Vector2 dir) => Vector2.TransformNormal(dir, worldToLocalMatrix);

    public void Translate(Vector2 delta) => position += delta;
    public void Rotate(float degrees) => localRotation += degrees;

    public void SetPositionAndRotation(Vector2 pos, float rot) { position = pos; rotation = rot; }

    internal void MarkDirty()
    {
        m_WorldDirty = true;
        m_ChangeStamp++;
        // Children already dirty are visited too, because their stamps and hooks must register
        // each change. Descendants' hooks run before this transform's own.
        for (int i = 0; i < m_Children.Count; i++) m_Children[i].MarkDirty();
        OnTransformChanged();
    }

    /// <summary>Hook for transforms that keep derived layout (rect transforms).</summary>
    protected virtual void OnTransformChanged() { }

    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new ArgumentException("An object cannot be its own parent.");
        // A cycle would make root loop forever and MarkDirty recurse without end. The check comes
        // before any link changes, so a throw leaves the tree intact.
        for (var p = newParent; p != null; p = p.m_Parent)
            if (p == this) throw new ArgumentException($"'{name}' cannot be put under its own child '{newParent.name}'.");
        if (m_Parent == newParent) return;

        Vector2 wp = default; float wr = 0; Vector2 ws = default;
        // World values must be read before relinking, since they derive from the old parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        var runtime = EngineRuntime.Current;
        // The scene is taken from the topmost object, which has to be found while the old links
        // still stand.
        var oldRoot = root.m_GameObject;
        var oldScene = oldRoot?.m_Scene;

        if (m_Parent != null) m_Parent.m_Children.Remove(this);
        else oldScene?.RemoveRoot(m_GameObject);

        m_Parent = newParent;
        if (newParent != null) newParent.m_Children.Add(this);
        else oldScene?.AddRoot(m_GameObject); // a child let go stays in its scene as a root

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector2.One;
            // Divides out the new parent's scale: a world scale of 6 under a parent of 2 becomes
            // 3. A zero parent scale cannot be divided out, so the world value is stored as it is.
            m_LocalScale = new Vector2(ps.X == 0 ? ws.X : ws.X / ps.X, ps.Y == 0 ? ws.Y : ws.Y / ps.Y);
            m_LocalRotation = newParent == null ? wr : (wr - newParent.rotation) * newParent.FlipSignSelf();
            m_LocalPosition = newParent == null ? wp : newParent.InverseTransformPoint(wp);
        }
        // The cached matrix still reflects the old parent, so it is invalidated before
        // ParentChanged listeners can read world values.
        MarkDirty();
        OnParentChanged();
        runtime?.Lifecycle.RefreshHierarchy(m_GameObject);
    }

    /// <summary>Hook for components that care about their place in the tree (bodies moving under another body).</summary>
    internal event Action ParentChanged;
    private void OnParentChanged()
    {
        ParentChanged?.Invoke();
        // The list is walked directly, so a handler that adds or removes children of a transform
        // being walked makes the loop throw.
        foreach (var c in m_Children) c.OnParentChanged();
    }

    /// <summary>
    /// Without a parent, root is this transform itself, so the index comes from the scene's root
    /// list, or is 0 without a scene.
    /// </summary>
    public int GetSiblingIndex() => m_Parent == null ? (root.m_GameObject.m_Scene?.IndexOfRoot(m_GameObject) ?? 0) : m_Parent.m_Children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // Roots are not reordered by this method.
        if (m_Parent == null) return;
        m_Parent.m_Children.Remove(this);
        // The index counts after removal: moving A to 1 in A, B, C gives B, A, C. Clamping lets
        // SetAsLastSibling pass int.MaxValue.
        m_Parent.m_Children.Insert(Math.Clamp(index, 0, m_Parent.m_Children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by child name or slash-separated path ("root/stick"), inactive ones included.</summary>
    public Transform Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "a//b" equals "a/b" and "/" returns this transform.
            if (part.Length == 0) continue;
            Transform next = null;
            // The first child with the name is taken and there is no going back: if it lacks the
            // next part, a sibling of the same name is not tried.
            foreach (var c in t.m_Children)
                if (c.m_GameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree by object name.</summary>
    public Transform FindDeep(string childName)
    {
        foreach (var c in m_Children)
        {
            if (c.m_GameObject.name == childName) return c;
            // A child's subtree is searched before its next sibling, so a deep match under the
            // first child beats a direct second child.
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself; null gives false.
        for (var t = this; t != null; t = t.m_Parent) if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // The copy is needed because SetParent removes each child from m_Children during the loop.
        foreach (var c in m_Children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>Path from the root, "Stage0/Pin1".</summary>
    public string GetPath() => m_Parent == null ? name : m_Parent.GetPath() + "/" + name;
}
