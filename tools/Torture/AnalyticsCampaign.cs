using Tullbrook.Collector;

namespace Tullbrook.Torture;

/// <summary>
/// Scripted play while the fake analytics server answers 400, 500, hangs or resets, then mends:
/// no queue save over 50 ms (the frames in which a post ended or a queue was saved are reported too;
/// on a busy machine any frame can be slow, so they inform rather than decide), and (for the faults a retry can mend) every level start reaches
/// both servers once the server is back.
/// </summary>
internal static class AnalyticsCampaign
{
    public static Tally Run(CampaignContext ctx)
    {
        var faults = new[] { CollectorFault.BadRequest, CollectorFault.ServerError, CollectorFault.Slow, CollectorFault.Cut };
        float faultSeconds = ctx.Short ? 20f : 60f, seconds = faultSeconds + 35f;
        var results = Child.Parallel(faults, ctx.Jobs, fault =>
        {
            var data = ctx.NewFolder("analytics");
            var r = Child.Run(new[] { "--data-dir", data, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--realtime", "1", "--analytics", fault.ToString(), "--fault-seconds", faultSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) }, TimeSpan.FromMinutes(6));
            var v = Verdict.Parse(r.Output);
            string problem = r.TimedOut ? "hung" : v.Crash != "none" ? "crashed: " + v.Crash
                : !v.Printed ? $"died (exit {r.ExitCode})"
                : v.WorstSaveMs > 50 ? $"a queue save took {v.WorstSaveMs:0.0} ms"
                : v.LevelsStarted == 0 ? "no level was played"
                : fault != CollectorFault.BadRequest && (v.TrackerLevelStart < v.LevelsStarted || v.StatsLevelStart < v.LevelsStarted)
                    ? $"events lost: {v.LevelsStarted} levels started, the tracker got {v.TrackerLevelStart}, the stats server {v.StatsLevelStart}"
                : null;
            Console.WriteLine($"  analytics {fault}: {v.LevelsStarted} levels, tracker {v.TrackerLevelStart}, stats {v.StatsLevelStart}, slowest queue save {v.WorstSaveMs:0.0} ms;"
                + $" frames with a post ending or a queue save: worst {v.WorstNetFrameMs:0.0} ms, {v.SlowFrames} over 50 ms (worst frame of all play {v.WorstFrameMs:0.0} ms)");
            if (problem != null) CampaignContext.Lost("analytics", fault.ToString(), problem);
            return problem == null;
        });
        var tally = new Tally("analytics faults", faults.Length, results.Count(ok => ok));
        Console.WriteLine(tally);
        return tally;
    }
}
