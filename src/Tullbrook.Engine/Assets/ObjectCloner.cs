/*
 * Copies an object tree in two passes that share one map from each source object to its copy.
 * Shell first creates the empty objects and components and fills the map, then CopyFields copies
 * the saved values and Remap swaps references through the map. Instantiate goes through Place,
 * which clones with the lifecycle suspended, puts the clone under a parent or in the active scene,
 * and refreshes the hierarchy afterwards. CloneDetached stops before placing, which is how
 * SceneReader gets its own copy of a template.
 */
using System.Collections;
using System.Reflection;

namespace Tullbrook.Engine;

/// <summary>
/// Deep copies of object trees. Saved fields are copied; references that point inside the
/// copied tree are pointed at the copies, references outside it are kept.
/// </summary>
internal static class ObjectCloner
{
    public static T Instantiate<T>(T original, Transform parent, bool worldPositionStays) where T : EngineObject
    {
        if (original == null) throw new ArgumentNullException(nameof(original), "The object you want to instantiate is null.");
        var rt = EngineRuntime.Current;
        switch (original)
        {
            case GameObject g:
            {
                var clone = Place(rt, g, parent, worldPositionStays, out _);
                return (T)(EngineObject)clone;
            }
            case Component c:
            {
                // The whole object is cloned even though one component was asked for; the map then
                // gives the copy that matches it.
                var clone = Place(rt, c.gameObject, parent, worldPositionStays, out var map);
                return (T)map[c];
            }
            case ScriptableObject so:
            {
                var copy = (ScriptableObject)Activator.CreateInstance(so.GetType(), true);
                // The map is empty, so references to engine objects stay shared with the source,
                // while lists, arrays and plain records are still copied.
                CopyFields(so, copy, new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance));
                copy.name = so.name + "(Clone)";
                return (T)(EngineObject)copy;
            }
            default:
                throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}.");
        }
    }

    private static GameObject Place(EngineRuntime rt, GameObject src, Transform parent, bool worldStays, out Dictionary<EngineObject, EngineObject> map)
    {
        GameObject clone;
        using (rt.Lifecycle.Suspend())
        {
            clone = CloneDetached(src, out map);
            clone.name = src.name + "(Clone)";
            if (parent != null)
            {
                if (worldStays)
                {
                    // Keep the original's world placement under the new parent.
                    clone.transform.m_LocalPosition = src.transform.position;
                    clone.transform.m_LocalRotation = src.transform.rotation;
                    clone.transform.m_LocalScale = src.transform.lossyScale;
                    // The clone has no parent yet, so its local values stand for world values.
                    // With the source at world (5,2) and an unrotated, unscaled parent at (3,0),
                    // the local position is (5,2) here and has to become (2,2) under the parent
                    // for the clone to stay in place.
                    rt.Scenes.ActiveScene.AddRoot(clone);
                    clone.transform.SetParent(parent, true);
                }
                else
                {
                    // The copied local values are kept and now count from the new parent. Both
                    // ends of the link are set by hand, so the transform has to be marked dirty
                    // here as well.
                    clone.transform.m_Parent = parent;
                    parent.m_Children.Add(clone.transform);
                    clone.transform.MarkDirty();
                }
            }
            else rt.Scenes.ActiveScene.AddRoot(clone);
        }
        // Must come after the using block, when the suspension has ended and the clone has its
        // fields and its place.
        rt.Lifecycle.RefreshHierarchy(clone);
        return clone;
    }

    public static GameObject CloneDetached(GameObject src) => CloneDetached(src, out _);

    public static GameObject CloneDetached(GameObject src, out Dictionary<EngineObject, EngineObject> map)
    {
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component, Component)>();
        var root = Shell(src, null, map, pairs);
        // Fields wait until the whole tree is in the map. A root component that points at a child
        // would otherwise be copied before the child's copy exists, and would keep pointing into
        // the source tree.
        foreach (var (a, b) in pairs) CopyFields(a, b, map);
        foreach (var (_, b) in pairs) b.OnAttached();
        root.transform.MarkDirty();
        return root;
    }

    /// <summary>
    /// Creates one object with blank components, then does the same for its children, adding to map
    /// and pairs on the way. Destroyed components and children are left out, so they have no entry
    /// in the map.
    /// </summary>
    private static GameObject Shell(GameObject src, Transform parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var g = new GameObject(src.name, (Scene)null) { tag = src.tag, layer = src.layer, m_ActiveSelf = src.m_ActiveSelf };
        map[src] = g;
        foreach (var c in src.m_Components)
        {
            if (c.m_Destroyed) continue;
            Component copy;
            if (c is Transform)
            {
                if (c.GetType() != typeof(Transform))
                {
                    copy = (Component)Activator.CreateInstance(c.GetType(), true);
                    copy.m_GameObject = g;
                    // A new object already has a plain Transform. The copy of a derived one takes
                    // over its slot, so the component order stays the same; the slot is looked up
                    // before m_Transform changes, since the lookup uses the old value.
                    g.m_Components[g.m_Components.IndexOf(g.m_Transform)] = copy;
                    g.ComponentsChanged();
                    g.m_Transform = (Transform)copy;
                }
                else copy = g.m_Transform;
            }
            else
            {
                copy = (Component)Activator.CreateInstance(c.GetType(), true);
                copy.m_GameObject = g;
                g.m_Components.Add(copy);
                g.ComponentsChanged();
            }
            map[c] = copy;
            pairs.Add((c, copy));
        }
        if (parent != null)
        {
            g.m_Transform.m_Parent = parent;
            parent.m_Children.Add(g.m_Transform);
        }
        foreach (var child in src.m_Transform.m_Children)
            if (!child.m_GameObject.m_Destroyed) Shell(child.m_GameObject, g.m_Transform, map, pairs);
        return g;
    }

    /// <summary>
    /// Lists the fields by the type of src, so dst must be of that type or derived from it.
    /// </summary>
    internal static void CopyFields(object src, object dst, Dictionary<EngineObject, EngineObject> map, int depth = 0)
    {
        foreach (var f in MemberMap.Of(src.GetType()).SavedFields)
            f.SetValue(dst, Remap(f.GetValue(src), map, depth));
    }

    private static object Remap(object value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case null: return null;
            // Tested before the record case below, so an engine object is either swapped for its
            // copy or kept, and is not duplicated as plain data.
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case string: return value;
        }
        var t = value.GetType();
        // A struct is taken whole, without a look at the references inside it.
        if (t.IsPrimitive || t.IsEnum || t.IsValueType) return value;
        // Stops records that refer to each other in a circle from recursing without end. A
        // component's field is depth 0 and each list, array, dictionary or record adds 1, so
        // values at depths 0 to 16 are copied and those at 17 are shared with the source.
        if (depth > 16) return value;
        if (value is Array arr)
        {
            var copy = Array.CreateInstance(t.GetElementType(), arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (value is IList list && t.IsGenericType)
        {
            var copy = (IList)Activator.CreateInstance(t);
            foreach (var item in list) copy.Add(Remap(item, map, depth + 1));
            return copy;
        }
        if (value is IDictionary dict && t.IsGenericType)
        {
            var copy = (IDictionary)Activator.CreateInstance(t);
            // Keys are carried over as they are; only the values are remapped.
            foreach (DictionaryEntry e in dict) copy[e.Key] = Remap(e.Value, map, depth + 1);
            return copy;
        }
        if (IsRecord(t))
        {
            var copy = Activator.CreateInstance(t, true);
            CopyFields(value, copy, map, depth + 1);
            return copy;
        }
        return value;
    }

    /// <summary>Plain data records of the game or engine are copied; anything else is shared.</summary>
    private static bool IsRecord(Type t)
    {
        if (t.IsAbstract || t.IsInterface || typeof(Delegate).IsAssignableFrom(t)) return false;
        var asm = t.Assembly.GetName().Name ?? "";
        if (!asm.StartsWith("Tullbrook") && !t.IsDefined(typeof(SerializableAttribute))) return false;
        // Without a parameterless constructor the copy could not be created, so such a type is
        // shared instead.
        return t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
    }
}
