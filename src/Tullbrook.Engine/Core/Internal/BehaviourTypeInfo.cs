/*
 * Works out by reflection which update and contact hooks a behaviour type overrides, and caches
 * the answer per type. Lifecycle fetches it through Of just before Awake and stores it on the
 * behaviour; the three flags then decide which update lists the behaviour joins, and the message
 * mask feeds GameObject.PhysicsHandlers.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tullbrook.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame loop only calls those.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_Cache = new();

    public bool HasFixedUpdate, HasUpdate, HasLateUpdate;

    /// <summary>The contact and trigger messages the type handles, so the physics world skips objects that do not listen.</summary>
    public PhysicsMessage PhysicsMessages;

    public static BehaviourTypeInfo Of(Type type) => s_Cache.GetOrAdd(type, t => new BehaviourTypeInfo
    {
        HasFixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
        HasUpdate = Overrides(t, nameof(Behaviour.Update)),
        HasLateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
        PhysicsMessages =
            (Overrides(t, nameof(Behaviour.OnCollisionEnter2D), typeof(Collision2D)) ? PhysicsMessage.CollisionEnter : 0)
            | (Overrides(t, nameof(Behaviour.OnCollisionStay2D), typeof(Collision2D)) ? PhysicsMessage.CollisionStay : 0)
            | (Overrides(t, nameof(Behaviour.OnCollisionExit2D), typeof(Collision2D)) ? PhysicsMessage.CollisionExit : 0)
            | (Overrides(t, nameof(Behaviour.OnTriggerEnter2D), typeof(Collider2D)) ? PhysicsMessage.TriggerEnter : 0)
            | (Overrides(t, nameof(Behaviour.OnTriggerStay2D), typeof(Collider2D)) ? PhysicsMessage.TriggerStay : 0)
            | (Overrides(t, nameof(Behaviour.OnTriggerExit2D), typeof(Collider2D)) ? PhysicsMessage.TriggerExit : 0),
    });

    /// <summary>
    /// Reflection finds the most derived public method with exactly these parameters, so a
    /// declaring type other than Behaviour means a subclass supplied it. If A overrides Update and
    /// B derives from A, B's method is declared by A and still counts.
    /// </summary>
    private static bool Overrides(Type t, string method, params Type[] parameters)
    {
        var m = t.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, parameters);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
