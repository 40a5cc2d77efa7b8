using System.Reflection;

namespace Tullbrook.Engine;

/// <summary>
/// A named object in a scene: tag, layer, active flag, a <see cref="Transform"/> and components.
/// </summary>
public sealed class GameObject : EngineObject
{
    private string m_Name;
    public string tag = "Untagged";
    public int layer;

    internal bool m_ActiveSelf = true;
    internal Transform m_Transform;
    internal readonly List<Component> m_Components = new();

    // The contact messages this object's behaviours handle, worked out again only after its
    // components changed: the contact pass asks it for every touching pair every step.
    private PhysicsMessage m_PhysicsHandlers;
    private bool m_PhysicsHandlersKnown;

    /// <summary>Something changed what the components handle (one added, removed, destroyed or woken).</summary>
    internal void ComponentsChanged() => m_PhysicsHandlersKnown = false;

    internal PhysicsMessage PhysicsHandlers
    {
        get
        {
            if (m_PhysicsHandlersKnown) return m_PhysicsHandlers;
            var handled = PhysicsMessage.None;
            for (int i = 0; i < m_Components.Count; i++)
                if (m_Components[i] is Behaviour b && !b.m_Destroyed && b.m_TypeInfo != null) handled |= b.m_TypeInfo.PhysicsMessages;
            m_PhysicsHandlers = handled;
            m_PhysicsHandlersKnown = true;
            return handled;
        }
    }

    /// <summary>Set on root objects only: the scene the tree lives in (null for templates and detached trees).</summary>
    internal Scene m_Scene;

    /// <summary>Creates an object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, EngineRuntime.Current?.Scenes.ActiveScene) { }

    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    /// <summary>Creates an object in a given scene, or detached (a template) when scene is null.</summary>
    internal GameObject(string name, Scene scene)
    {
        m_Name = name ?? "GameObject";
        m_Transform = new Transform { m_GameObject = this };
        m_Components.Add(m_Transform);
        scene?.AddRoot(this);
    }

    public override string name { get => m_Name; set => m_Name = value ?? ""; }

    public Transform transform => m_Transform;

    public bool activeSelf => m_ActiveSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = m_Transform; t != null; t = t.m_Parent)
                if (!t.m_GameObject.m_ActiveSelf) return false;
            return true;
        }
    }

    /// <summary>The scene this object's tree lives in, or null for templates.</summary>
    public Scene scene => m_Transform.root.m_GameObject.m_Scene;

    /// <summary>Active in the hierarchy and part of an open scene: its behaviours run.</summary>
    internal bool IsLive => !m_Destroyed && activeInHierarchy && scene != null;

    public void SetActive(bool value)
    {
        if (m_ActiveSelf == value) return;
        m_ActiveSelf = value;
        EngineRuntime.Current?.Lifecycle.RefreshHierarchy(this);
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a component type.");
        var c = (Component)Activator.CreateInstance(type, true);
        AttachComponent(c);
        EngineRuntime.Current?.Lifecycle.OnComponentAdded(c);
        return c;
    }

    /// <summary>Joins a component to this object without running its lifecycle (scene building, cloning).</summary>
    internal void AttachComponent(Component c)
    {
        c.m_GameObject = this;
        if (c is Transform nt)
        {
            // A specialised transform (a rect transform) takes the place of the plain one.
            var old = m_Transform;
            nt.m_LocalPosition = old.m_LocalPosition;
            nt.m_LocalRotation = old.m_LocalRotation;
            nt.m_LocalScale = old.m_LocalScale;
            nt.m_Parent = old.m_Parent;
            if (old.m_Parent != null) old.m_Parent.m_Children[old.m_Parent.m_Children.IndexOf(old)] = nt;
            foreach (var ch in old.m_Children) { ch.m_Parent = nt; nt.m_Children.Add(ch); }
            old.m_Children.Clear();
            m_Components[m_Components.IndexOf(old)] = nt;
            ComponentsChanged();
            m_Transform = nt;
            old.m_Destroyed = true;
            nt.MarkDirty();
        }
        else m_Components.Add(c);
        ComponentsChanged();
        c.OnAttached();
    }

    public T GetComponent<T>() where T : class
    {
        var list = m_Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].m_Destroyed) return t;
        return null;
    }

    public Component GetComponent(Type type)
    {
        foreach (var c in m_Components) if (type.IsInstanceOfType(c) && !c.m_Destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var r = new List<T>();
        foreach (var c in m_Components) if (c is T t && !c.m_Destroyed) r.Add(t);
        return r.ToArray();
    }

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in m_Transform.m_Children)
        {
            if (!includeInactive && !child.m_GameObject.m_ActiveSelf) continue;
            var found = child.m_GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectComponentsInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in m_Components) if (c is T t && !c.m_Destroyed) list.Add(t);
        foreach (var child in m_Transform.m_Children)
        {
            if (!includeInactive && !child.m_GameObject.m_ActiveSelf) continue;
            child.m_GameObject.CollectComponentsInChildren(list, includeInactive);
        }
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var t = m_Transform; t != null; t = t.m_Parent)
        {
            var c = t.m_GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls a method by name on every behaviour of this object that has one (one optional argument).</summary>
    public void SendMessage(string methodName, object arg = null)
    {
        foreach (var c in m_Components.ToArray())
        {
            if (c is not Behaviour b || c.m_Destroyed) continue;
            var m = MessageCache.Find(c.GetType(), methodName, arg);
            if (m == null) continue;
            try { m.Invoke(b, m.GetParameters().Length == 0 ? null : new[] { arg }); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"SendMessage {methodName} on {name}"); }
        }
    }

    /// <summary>Sends a message to this object and every descendant.</summary>
    public void BroadcastMessage(string methodName, object arg = null)
    {
        SendMessage(methodName, arg);
        foreach (var child in m_Transform.m_Children.ToArray()) child.m_GameObject.BroadcastMessage(methodName, arg);
    }

    /// <summary>An object by name, or by slash-separated path from a root ("Stage0/Pin1"); active objects only.</summary>
    public static GameObject Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        var rt = EngineRuntime.Current;
        if (rt == null) return null;
        var path = nameOrPath.TrimStart('/');
        if (path.Contains('/'))
        {
            var first = path[..path.IndexOf('/')];
            var rest = path[(path.IndexOf('/') + 1)..];
            foreach (var root in rt.Scenes.AllRoots())
            {
                if (root.name != first) continue;
                var t = root.transform.Find(rest);
                if (t != null && t.m_GameObject.activeInHierarchy) return t.m_GameObject;
            }
            return null;
        }
        foreach (var root in rt.Scenes.AllRoots())
        {
            var f = FindActiveByName(root, path);
            if (f != null) return f;
        }
        return null;
    }

    private static GameObject FindActiveByName(GameObject g, string n)
    {
        if (!g.m_ActiveSelf) return null;
        if (g.name == n) return g;
        foreach (var c in g.m_Transform.m_Children)
        {
            var f = FindActiveByName(c.m_GameObject, n);
            if (f != null) return f;
        }
        return null;
    }

    public static GameObject FindWithTag(string t) => FindGameObjectsWithTag(t).FirstOrDefault();

    public static GameObject[] FindGameObjectsWithTag(string t)
    {
        var list = new List<GameObject>();
        var rt = EngineRuntime.Current;
        if (rt == null) return list.ToArray();
        foreach (var root in rt.Scenes.AllRoots()) CollectTagged(root, t, list);
        return list.ToArray();
    }

    private static void CollectTagged(GameObject g, string t, List<GameObject> list)
    {
        if (!g.m_ActiveSelf) return;
        if (g.tag == t) list.Add(g);
        foreach (var c in g.m_Transform.m_Children) CollectTagged(c.m_GameObject, t, list);
    }
}
