using Tullbrook.Engine;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Game.Level;

/// <summary>
/// What a player must see of a level: every pin handle, target, hazard and enemy of a stage lies
/// inside the view of that stage's camera point on a 9:16 screen, with a margin, so nothing the
/// level is about sits under the screen's edge.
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

    /// <summary>One line per object outside its stage's view ("/Stage0/PinGate handle at (x, y) ..."); empty when all is seen.</summary>
    public static List<string> Problems(GameManager level)
    {
        var problems = new List<string>();
        if (level == null) return problems;
        var cam = Camera.main;
        float halfHeight = cam != null ? cam.orthographicSize : DefaultOrthographicSize;
        float halfWidth = halfHeight * Aspect;
        foreach (var stage in level.m_LevelRoot)
        {
            if (stage == null) continue;
            var point = stage.transform.Find(GameManager.POINT_CAMERA);
            var centre = point != null ? (Vector2)point.position : Vector2.Zero;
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
