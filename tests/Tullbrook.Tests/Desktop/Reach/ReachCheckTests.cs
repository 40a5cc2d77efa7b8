/*
 * Exercises ReachCheck in two settings. One is a temporary asset root with a single scene, checked
 * against the three probe components in this assembly; the other is the default fixture, whose
 * printed report and exit code are compared with ReachAllowList. The constructor writes the scene
 * before it builds the fixture on that root.
 */
using Tullbrook.Desktop;
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Reach;

/// <summary>
/// Reached through data: the scene written by the test constructor names this type as a string.
/// </summary>
public sealed class ReachProbeUsed : Behaviour { }
/// <summary>
/// Appears only in a typeof expression; an AddComponent call or an asset naming it would break the
/// test that expects it to be reported.
/// </summary>
public sealed class ReachProbeUnused : Behaviour { }
public sealed class ReachProbeAdded : Behaviour { }

/// <summary>Adds a component in code, which counts as reaching it.</summary>
public static class ReachProbeCode
{
    /// <summary>
    /// The test never runs this method, so the check has to count the call by its presence in the
    /// code.
    /// </summary>
    public static void Make(GameObject go) => go.AddComponent<ReachProbeAdded>();
}

public sealed class ReachCheckTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "tullbrook-reach-" + Guid.NewGuid().ToString("N"));
    private readonly EngineFixture m_F;

    public ReachCheckTests()
    {
        EngineFixture.WriteAsset(m_Root, "Scenes/S.json", """{ "objects": [ { "name": "A", "components": [ { "type": "ReachProbeUsed" } ] } ] }""");
        m_F = new EngineFixture(m_Root);
    }

    public void Dispose()
    {
        m_F.Dispose();
        try { Directory.Delete(m_Root, true); } catch (IOException) { }
    }

    [Fact]
    public void A_component_no_asset_names_and_no_code_adds_is_unreached_and_the_others_are_not()
    {
        var names = ReachCheck.Check(m_F.Runtime, typeof(ReachCheckTests).Assembly)
            .Where(f => f.Kind == ReachAllowance.Component).Select(f => f.Name).ToList();
        Assert.Contains(typeof(ReachProbeUnused).Name, names);
        Assert.DoesNotContain(typeof(ReachProbeUsed).Name, names);
        Assert.DoesNotContain(typeof(ReachProbeAdded).Name, names);
    }

    [Fact]
    public void The_report_ends_with_the_count_of_unreached_parts_and_prints_allowed_ones_with_their_reason()
    {
        using var shipped = new EngineFixture();
        var output = new StringWriter();
        int code = ReachCheck.Run(shipped.Runtime, output);
        var lines = output.ToString().TrimEnd().Split('\n');
        int unreached = lines.Count(l => l.StartsWith("unreached "));
        // The total must match the lines counted above: with 3 of them the report ends in "3
        // unreached" and the code is 1. Trim also drops a carriage return left by the split.
        Assert.Equal($"{unreached} unreached", lines[^1].Trim());
        Assert.Equal(unreached == 0 ? 0 : 1, code);
        foreach (var allowed in ReachAllowList.Entries)
            Assert.Contains(lines, l => l.StartsWith($"allowed   {allowed.Kind} {allowed.Name}: {allowed.Reason}"));
    }

    [Fact]
    public void The_shipped_game_leaves_nothing_unreached_beyond_the_allow_list()
    {
        using var shipped = new EngineFixture();
        var output = new StringWriter();
        int code = ReachCheck.Run(shipped.Runtime, output);
        var lines = output.ToString().TrimEnd().Split('\n');
        // The previous test accepts a count above zero if the exit code agrees; this one does not.
        Assert.DoesNotContain(lines, l => l.StartsWith("unreached "));
        Assert.Equal("0 unreached", lines[^1].Trim());
        Assert.Equal(0, code);
    }
}
