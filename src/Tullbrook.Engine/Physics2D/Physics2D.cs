/*
 * Forwards static calls to the physics world of the current runtime and keeps no state of its own.
 * Settings and layer rules go to PhysicsWorld2D, ray and overlap calls to its PhysicsQueries. The
 * world is looked up on each call, so the calls follow a change of runtime and throw
 * InvalidOperationException when there is none.
 */
namespace Tullbrook.Engine;

/// <summary>Front of the current runtime's physics world: gravity, queries and the layer collision matrix.</summary>
public static class Physics2D
{
    /// <summary>
    /// A mask, not a layer number: bit 2 set, so the value is 4.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    /// <summary>
    /// Minus one has all 32 bits set, so every layer passes the mask test.
    /// </summary>
    public const int AllLayers = -1;

    private static PhysicsWorld2D World => EngineRuntime.Current?.Physics
        ?? throw new InvalidOperationException("Physics2D needs a running engine.");

    /// <summary>
    /// Setting gravity also wakes the enabled dynamic bodies, which would otherwise sleep through
    /// the change.
    /// </summary>
    public static Vector2 gravity { get => World.gravity; set => World.gravity = value; }
    public static bool queriesHitTriggers { get => World.queriesHitTriggers; set => World.queriesHitTriggers = value; }
    public static bool queriesStartInColliders { get => World.queriesStartInColliders; set => World.queriesStartInColliders = value; }

    /// <summary>The nearest collider along the ray within <paramref name="distance"/>; converts to false when none.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.Queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every collider along the ray, nearest first, one hit each.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.Queries.RaycastAll(origin, direction, distance, layerMask);

    /// <summary>
    /// The direction is normalized further down, so the segment's length has to go along as the
    /// distance. When start and end coincide there is no direction and the result is an empty hit.
    /// </summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
        => World.Queries.Raycast(start, end - start, (end - start).Length(), layerMask);

    /// <summary>
    /// Overlap calls default to every layer, Ignore Raycast included, unlike the ray calls above.
    /// </summary>
    public static Collider2D OverlapPoint(Vector2 point, int layerMask = AllLayers) => World.Queries.OverlapPoint(point, layerMask);
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) => World.Queries.OverlapPointAll(point, layerMask);
    public static Collider2D OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) => World.Queries.OverlapCircle(point, radius, layerMask);
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers) => World.Queries.OverlapCircleAll(point, radius, layerMask);

    /// <summary>
    /// Layers outside 0..31 are logged and change nothing; a real change is applied at once to the
    /// existing colliders on both layers.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);
    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);
}
