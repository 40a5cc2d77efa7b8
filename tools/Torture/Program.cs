/*
 * Runs the chosen campaigns one after another and turns their tallies into an exit code: 0 when no
 * case was lost, 1 when some were, 2 for arguments it can't use. The same program also plays the
 * game: Child.Run starts it again with "child" as first argument, and RunChild turns the rest into
 * a PlayRun. Parent and child share no memory, only arguments, printed lines, the exit code and
 * the folders named.
 */
using System.Globalization;
using Tullbrook.Collector;

namespace Tullbrook.Torture;

/// <summary>
/// The hardening campaigns: hard kills during scripted play, bad stored values, fuzzed copies of the
/// shipped asset files and a fake analytics server that fails. Each prints "N tried, M survived, K lost".
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: Torture [all|kills|values|fuzz|analytics] [--short] [--seed N] [--jobs N] [--kills N] [--only TEXT]
          all          every campaign (the default)
          --short      a few minutes: a sample of each campaign (CI)
          --seed N     which sample and which kill moments (default 1)
          --jobs N     games run side by side (default 4)
          --kills N    hard kills in the kill campaign (default 200, 12 with --short)
          --only TEXT  only the value and fuzz cases whose name holds TEXT (to replay a lost case)
        """;

    public static int Main(string[] args)
    {
        // Must come before the option loop, which would refuse "child" as unknown.
        if (args.Length > 0 && args[0] == "child") return RunChild(args.Skip(1).ToArray());
        string campaign = "all";
        bool quick = false;
        int seed = 1, jobs = 4;
        int? kills = null;
        string only = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "all" or "kills" or "values" or "fuzz" or "analytics": campaign = args[i]; break;
                case "--short": quick = true; break;
                // When a guard fails, as with "--jobs 0" or a missing number, the case falls
                // through to default and the run ends with 2. The extra i++ steps over the value.
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], out seed): i++; break;
                case "--jobs" when i + 1 < args.Length && int.TryParse(args[i + 1], out jobs) && jobs > 0: i++; break;
                case "--kills" when i + 1 < args.Length && int.TryParse(args[i + 1], out var k) && k > 0: kills = k; i++; break;
                case "--only" when i + 1 < args.Length: only = args[++i]; break;
                case "-h" or "--help": Console.WriteLine(Usage); return 0;
                default: Console.Error.WriteLine($"error: unknown argument '{args[i]}'"); Console.Error.WriteLine(Usage); return 2;
            }
        }
        Log.Enabled = false;
        var work = Path.Combine(Path.GetTempPath(), "tullbrook-torture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var tallies = new List<Tally>();
        try
        {
            // The campaigns share one Random in turn, and the kill campaign draws from it once per
            // kill, so the same seed can give a different short fuzz sample under "all" than under
            // "fuzz".
            var ctx = new CampaignContext(work, new System.Random(seed), jobs, quick) { Only = only };
            if (campaign is "all" or "kills") tallies.Add(KillCampaign.Run(ctx, kills ?? (quick ? 12 : 200)));
            if (campaign is "all" or "values") tallies.Add(StoredValueCampaign.Run(ctx));
            if (campaign is "all" or "fuzz") tallies.Add(FuzzCampaign.Run(ctx));
            if (campaign is "all" or "analytics") tallies.Add(AnalyticsCampaign.Run(ctx));
        }
        finally
        {
            // Cleans up even when a campaign throws; a failed delete is ignored so that it doesn't
            // hide the result.
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
        var total = new Tally("total", tallies.Sum(t => t.Tried), tallies.Sum(t => t.Survived));
        Console.WriteLine(total);
        return total.Lost == 0 ? 0 : 1;
    }

    private static int RunChild(string[] args)
    {
        var run = new PlayRun();
        // Arguments are read strictly in pairs, so switches need a value too, as in "--realtime
        // 1". A name without a case is skipped along with its value.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            var v = args[i + 1];
            switch (args[i])
            {
                case "--data-dir": run.DataDir = v; break;
                case "--assets": run.AssetRoot = v; break;
                // AnalyticsCampaign writes its numbers in the invariant culture; parsing must
                // match, or a locale with decimal commas could misread "20.5".
                case "--seconds": run.Seconds = float.Parse(v, CultureInfo.InvariantCulture); break;
                case "--fault-seconds": run.FaultSeconds = float.Parse(v, CultureInfo.InvariantCulture); break;
                case "--analytics": run.AnalyticsFault = Enum.Parse<CollectorFault>(v); break;
                case "--first-start": run.FirstStart = v == "1"; break;
                case "--realtime": run.RealTime = v == "1"; break;
            }
        }
        return run.Run();
    }
}
