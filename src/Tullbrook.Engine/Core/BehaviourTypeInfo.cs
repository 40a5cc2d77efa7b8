/*
 * Finds by reflection which per-frame hooks a behaviour type overrides and caches the answer per
 * type, so later lookups through Of skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tullbrook.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame loop only calls those.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_Cache = new();

    public bool HasFixedUpdate, HasUpdate, HasLateUpdate;

    public static BehaviourTypeInfo Of(Type type) => s_Cache.GetOrAdd(type, t => new BehaviourTypeInfo
    {
        HasFixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
        HasUpdate = Overrides(t, nameof(Behaviour.Update)),
        HasLateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
    });

    private static bool Overrides(Type t, string method)
    {
        // The lookup yields the most derived version, so an override inherited from an
        // intermediate base class counts too; Behaviour's own empty method does not.
        var m = t.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
