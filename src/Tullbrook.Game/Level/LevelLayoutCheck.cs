using Tullbrook.Engine;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Game.Level;

/// <summary>
/// What a player must see of a level: every pin handle, target, hazard and enemy of a stage lies
/// inside that stage's view on a 9:16 screen, with a margin, so nothing the level is about sits
/// under the screen's edge. The first stage is seen from its camera point; a later stage is seen
/// where the following camera stops once the hero reaches the stage's start point (see
/// <see cref="StageView"/>), not from its own camera point, which the camera never visits.
/// </summary>
public static class LevelLayoutCheck
{
    /// <summary>The portrait screen every level is laid out for.</summary>
    public const float Aspect = 9f / 16f;
    /// <summary>World units kept clear along every edge of the view.</summary>
    public const float Margin = 0.1f;
    /// <summary>Used when a level has no camera of its own.</summary>
    public const float DefaultOrthographicSize = 9f;

    private const string HandleChild = "handle";
    private const string KnobChild = "Knob";
    private const float HandleRadius = 0.4f;
    private const float KnobRadius = 0.36f;

    /// <summary>
    /// One line per handle ring that overlaps what it may not (<see cref="RingProblems"/>) and per
    /// object outside its stage's view ("/Stage0/PinGate handle at (x, y) ..."); empty when all is well.
    /// </summary>
    public static List<string> Problems(GameManager level)
    {
        var problems = new List<string>();
        if (level == null) return problems;
        problems.AddRange(RingProblems(level));
        var cam = Camera.main;
        float halfHeight = cam != null ? cam.orthographicSize : DefaultOrthographicSize;
        float halfWidth = halfHeight * Aspect;
        Vector2? previous = null;
        foreach (var stage in level.m_LevelRoot)
        {
            if (stage == null) continue;
            var centre = StageViewCentre(stage, previous, halfWidth);
            previous = centre;
            var min = centre - new Vector2(halfWidth - Margin, halfHeight - Margin);
            var max = centre + new Vector2(halfWidth - Margin, halfHeight - Margin);
            foreach (var (what, at, radius) in Watched(stage))
            {
                if (at.x - radius >= min.x && at.x + radius <= max.x && at.y - radius >= min.y && at.y + radius <= max.y) continue;
                problems.Add(FormattableString.Invariant(
                    $"{what} at ({at.x:0.00}, {at.y:0.00}) is outside the visible area x {min.x:0.00}..{max.x:0.00}, y {min.y:0.00}..{max.y:0.00}"));
            }
        }
        return problems;
    }

    /// <summary>
    /// Where the camera rests while the player works a stage. The first stage (no
    /// <paramref name="previous"/>) is framed from its camera point. In a later stage the camera
    /// keeps its height and stays put until the hero, walking to the stage's start point, passes
    /// <see cref="CameraController.FollowScreenFraction"/> of the screen width; from there it
    /// keeps the hero at that spot, so it stops with its centre that far left of the start point.
    /// It never moves left. (The hero stops up to <see cref="PlayerController.ArriveDistance"/>
    /// short of the point, and the camera with him.)
    /// </summary>
    public static Vector2 StageViewCentre(GameObject stage, Vector2? previous, float halfWidth)
    {
        if (previous == null)
        {
            var point = stage.transform.Find(GameManager.POINT_CAMERA);
            return point != null ? (Vector2)point.position : Vector2.Zero;
        }
        var start = stage.transform.Find(GameManager.POINT_START);
        if (start == null) return previous.Value;
        float lead = (CameraController.FollowScreenFraction - 0.5f) * 2f * halfWidth;
        return new Vector2(Math.Max(previous.Value.x, start.position.x - lead), previous.Value.y);
    }

    /// <summary>
    /// A pin's handle ring must read as that pin's alone: it may not overlap another pin's ring, nor
    /// lie over anything solid that moves or is worked (another pin's stick, a stone, a block, a
    /// chest, a character), where a player could take one for the other or tap the wrong thing.
    /// Fixed rock, fluids and loose treasure may lie under a ring.
    /// </summary>
    public static List<string> RingProblems(GameManager level)
    {
        var problems = new List<string>();
        if (level == null) return problems;
        var rings = new List<(PlugUnit pin, Vector2 at)>();
        foreach (var stage in level.m_LevelRoot)
            if (stage != null)
                foreach (var pin in stage.GetComponentsInChildren<PlugUnit>(true))
                    rings.Add((pin, (pin.transform.Find(HandleChild) ?? pin.transform).position));
        int loose = LayerMask.GetMask(LooseLayers);
        for (int i = 0; i < rings.Count; i++)
        {
            var (pin, at) = rings[i];
            for (int j = i + 1; j < rings.Count; j++)
                if (Vector2.Distance(at, rings[j].at) < 2f * HandleRadius - RingTolerance)
                    problems.Add(FormattableString.Invariant(
                        $"{PathOf(pin.gameObject)} handle at ({at.x:0.00}, {at.y:0.00}) overlaps the handle of {PathOf(rings[j].pin.gameObject)}"));
            var seen = new HashSet<GameObject>();
            foreach (var other in Physics2D.OverlapCircleAll(at, HandleRadius - RingTolerance))
            {
                if (other == null || other.isTrigger || other.transform.IsChildOf(pin.transform)) continue;
                var body = other.attachedRigidbody;
                if (body == null || body.bodyType == RigidbodyType2D.Static) continue;
                if (((1 << other.gameObject.layer) & loose) != 0) continue;
                var owner = body.gameObject;
                if (!seen.Add(owner)) continue;
                problems.Add(FormattableString.Invariant(
                    $"{PathOf(pin.gameObject)} handle at ({at.x:0.00}, {at.y:0.00}) lies over {PathOf(other.gameObject)}"));
            }
        }
        return problems;
    }

    // Bodies a ring may lie over: drops of fluid and loose treasure, which no one takes for a pin.
    private static readonly string[] LooseLayers = { FluidUnit.LAYER_WATER, FluidUnit.LAYER_LAVA, PlayerController.LAYER_TREATURE };
    // Rings that only touch, or graze a body by a hair, read apart.
    private const float RingTolerance = 0.02f;

    /// <summary>The objects of a stage a player has to see, where they are and how far they reach.</summary>
    private static IEnumerable<(string what, Vector2 at, float radius)> Watched(GameObject stage)
    {
        foreach (var pin in stage.GetComponentsInChildren<PlugUnit>(true))
        {
            var handle = pin.transform.Find(HandleChild) ?? pin.transform;
            yield return (PathOf(pin.gameObject) + " handle", handle.position, HandleRadius);
        }
        foreach (var slide in stage.GetComponentsInChildren<PlugSlideUnit>(true))
        {
            var bar = slide.RootPlug != null ? slide.RootPlug.transform : slide.transform;
            var knob = bar.Find(KnobChild) ?? bar;
            yield return (PathOf(slide.gameObject) + " knob", knob.position, KnobRadius);
        }
        foreach (var behaviour in stage.GetComponentsInChildren<Behaviour>(true))
        {
            string kind = behaviour switch
            {
                LevelTargetUnit => "target",
                EnemyCommonUnit or GirlUnit => "enemy",
                DeadTargetUnit or FireUnit or MineUnit or TrapUnit or ElectricUnit or LaserUnit or SpaceHoleUnit or SpaceDoorUnit or ArrowShootUnit => "hazard",
                FluidUnit { FluidType: FluidUnit.State.Lava or FluidUnit.State.Gas or FluidUnit.State.Poison } => "hazard",
                _ => null,
            };
            if (kind != null) yield return (PathOf(behaviour.gameObject) + " (" + kind + ")", behaviour.transform.position, 0f);
        }
    }

    private static string PathOf(GameObject g)
    {
        var parts = new List<string>();
        for (var t = g.transform; t != null; t = t.parent) parts.Add(t.name);
        parts.Reverse();
        return "/" + string.Join("/", parts);
    }
}
