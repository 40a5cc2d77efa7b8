namespace Tullbrook.Engine;

/// <summary>
/// Base of everything the engine owns (objects, components, assets). A destroyed object
/// compares equal to null, so game code can skip objects that are gone with a plain null test.
/// </summary>
public abstract class EngineObject
{
    internal bool m_Destroyed;
    internal bool m_PendingDestroy;

    public virtual string name { get; set; } = "";

    /// <summary>True once the object was destroyed for good (after the end of the frame it was marked in).</summary>
    public bool IsDestroyed => m_Destroyed;

    public static bool operator ==(EngineObject a, EngineObject b)
    {
        bool aNull = a is null || a.m_Destroyed;
        bool bNull = b is null || b.m_Destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject a, EngineObject b) => !(a == b);

    public static implicit operator bool(EngineObject o) => !(o is null || o.m_Destroyed);

    public override bool Equals(object obj) => obj is EngineObject o ? this == o : (obj is null && m_Destroyed);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject obj, float delay = 0f) => EngineRuntime.Current.Destroyer.Destroy(obj, delay);

    /// <summary>Destroys the object now, inside the current call.</summary>
    public static void DestroyImmediate(EngineObject obj) => EngineRuntime.Current.Destroyer.DestroyNow(obj);

    /// <summary>Keeps the root of this object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => EngineRuntime.Current.Scenes.MarkPersistent(obj);

    public static T Instantiate<T>(T original) where T : EngineObject => ObjectCloner.Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform parent, bool worldPositionStays = false) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector2 position, float rotation, Transform parent = null) where T : EngineObject
    {
        var clone = ObjectCloner.Instantiate(original, parent, false);
        var t = clone is GameObject g ? g.transform : (clone as Component)?.transform;
        if (t != null)
        {
            t.position = position;
            t.rotation = rotation;
        }
        return clone;
    }

    /// <summary>First live component of type T in the open scenes (active objects only unless asked).</summary>
    public static T FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in EngineRuntime.Current.Scenes.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in EngineRuntime.Current.Scenes.AllRoots())
            root.CollectComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }
}
