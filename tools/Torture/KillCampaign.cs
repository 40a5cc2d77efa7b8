namespace Tullbrook.Torture;

/// <summary>
/// Hard kills (SIGKILL) at random moments of scripted play, all on one data folder. After each kill
/// the store must be whole, nothing moved aside, every document readable, and coins and the level
/// index never below what was there before or what the killed run had recorded (nothing lost), nor
/// the level index past the levels actually won (nothing doubled).
/// </summary>
internal static class KillCampaign
{
    public static Tally Run(CampaignContext ctx, int kills)
    {
        var data = ctx.NewFolder("kills");
        int survived = 0, lastCoins = 0, lastLevel = 0, firstStart = 1;
        for (int k = 0; k < kills; k++)
        {
            var killAfter = TimeSpan.FromSeconds(1.5 + ctx.Random.NextDouble() * 7.5);
            var r = Child.Run(new[] { "--data-dir", data, "--seconds", "100000", "--first-start", firstStart.ToString() }, TimeSpan.FromMinutes(5), killAfter);
            firstStart = 0;
            var v = Verdict.Parse(r.Output);
            string problem = v.Crash != "none" ? "crashed: " + v.Crash
                : !r.Killed ? $"ended by itself (exit {r.ExitCode}) before the kill"
                : StoreCheck.Check(data, out var coins, out var level) is string bad ? bad
                : CheckProgress(v, coins, level, lastCoins, lastLevel);
            if (problem == null)
            {
                survived++;
                StoreCheck.Check(data, out lastCoins, out lastLevel);
            }
            else CampaignContext.Lost("kills", $"kill {k + 1} after {killAfter.TotalSeconds:0.0} s", problem);
        }
        StoreCheck.Check(data, out var endCoins, out var endLevel);
        Console.WriteLine($"  kills: the player ended at level index {endLevel} with {endCoins} coins");
        var tally = new Tally("kills", kills, survived);
        Console.WriteLine(tally);
        return tally;
    }

    private static string CheckProgress(Verdict v, int coins, int level, int lastCoins, int lastLevel)
    {
        int won = v.Progress.Count;
        if (level < lastLevel) return $"the level index went back from {lastLevel} to {level}";
        if (won == 0 && coins < lastCoins) return $"coins went back from {lastCoins} to {coins} with nothing won";
        if (won > 0)
        {
            var (c, l) = v.Progress[^1];
            if (level < l) return $"the run had reached level index {l}, the store holds {level}";
            if (coins < c) return $"the run had {c} coins after its last win, the store holds {coins}";
        }
        if (level > lastLevel + won + 1) return $"the level index jumped from {lastLevel} to {level} with {won} levels won";
        return null;
    }
}
