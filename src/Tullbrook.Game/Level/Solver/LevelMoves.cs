using Tullbrook.Engine;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Game.Level.Solver;

/// <summary>
/// The player's moves of a loaded level, read from what the level file built: every pin under
/// each stage root (inactive ones too, since some are switched on during play), stage by stage
/// in file order. Numbering is the same in every runtime that loads the same file.
/// </summary>
public static class LevelMoves
{
    /// <summary>The pins of the running level, in move-number order.</summary>
    public static List<PlugUnitBase> Pins(GameManager level)
    {
        var pins = new List<PlugUnitBase>();
        if (level == null) return pins;
        foreach (var (root, _) in Stages(level))
            foreach (var pin in root.GetComponentsInChildren<PlugUnitBase>(includeInactive: true))
                if (!pins.Contains(pin)) pins.Add(pin);
        return pins;
    }

    /// <summary>The moves of the running level.</summary>
    public static List<LevelMove> Read(GameManager level)
    {
        var moves = new List<LevelMove>();
        if (level == null) return moves;
        var seen = new HashSet<PlugUnitBase>();
        foreach (var (root, stage) in Stages(level))
            foreach (var pin in root.GetComponentsInChildren<PlugUnitBase>(includeInactive: true))
            {
                if (!seen.Add(pin)) continue;
                var slide = pin as PlugSlideUnit;
                moves.Add(new LevelMove
                {
                    Number = moves.Count,
                    Name = pin.gameObject.name,
                    Path = PathOf(pin.transform),
                    Stage = stage,
                    IsSlide = slide != null,
                    Repeats = slide != null && slide.IsKey ? Math.Max(1, slide.UnlockCount) : 1,
                });
            }
        return moves;
    }

    /// <summary>The hint order as move numbers (empty entries and pins outside the stages left out).</summary>
    public static List<int> HintOrder(GameManager level)
    {
        var pins = Pins(level);
        var order = new List<int>();
        if (level?.m_PlugHintStep == null) return order;
        foreach (var pin in level.m_PlugHintStep)
        {
            int n = pin == null ? -1 : pins.IndexOf(pin);
            if (n >= 0) order.Add(n);
        }
        return order;
    }

    private static IEnumerable<(GameObject root, int stage)> Stages(GameManager level)
    {
        var roots = level.m_LevelRoot;
        for (int i = 0; roots != null && i < roots.Count; i++)
            if (roots[i] != null) yield return (roots[i], i);
    }

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
