namespace Tullbrook.Engine;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    internal GameObject m_GameObject;

    public GameObject gameObject => m_GameObject;
    public Transform transform => m_GameObject?.transform;

    public override string name
    {
        get => m_GameObject?.name ?? "";
        set { if (m_GameObject != null) m_GameObject.name = value; }
    }

    public string tag
    {
        get => m_GameObject.tag;
        set => m_GameObject.tag = value;
    }

    public bool CompareTag(string t) => m_GameObject.CompareTag(t);

    public T GetComponent<T>() where T : class => m_GameObject.GetComponent<T>();
    public Component GetComponent(Type type) => m_GameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => m_GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => m_GameObject.GetComponents<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => m_GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => m_GameObject.GetComponentsInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => m_GameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object arg = null) => m_GameObject.SendMessage(methodName, arg);

    /// <summary>Called by the engine right after the component joined its object (before Awake).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called by the engine when the component is destroyed for good, after OnDestroy.</summary>
    internal virtual void OnRemoved() { }
}
