/*
 * Checks how a solver result is put into words for the player. Result builds outcomes by hand, so
 * no level has to be played, and WorkshopCheck.Describe turns them into the text under test.
 * Expected phrases come from WorkshopText by key, so rewording a phrase does not break the tests.
 */
using Tullbrook.Game.Level;
using Tullbrook.Game.Level.Solver;
using Tullbrook.Game.Workshop;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Workshop;

public sealed class WorkshopCheckTests : IDisposable
{
    private readonly ShippedLevelFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each entry of wins becomes one played order and its outcome. With hint set, the hint is one
    /// that was played and lost; without it, the hint is empty and has no result.
    /// </summary>
    private static SolveResult Result(bool[] wins, bool hint) => new()
    {
        Level = "L",
        Moves = new() { new LevelMove { Number = 0, Name = "Pin1" }, new LevelMove { Number = 1, Name = "Pin2" } },
        Orders = wins.Select((_, i) => i % 2 == 0 ? new[] { 0, 1 } : new[] { 1, 0 }).ToList(),
        Results = wins.Select(w => new LevelCheckResult { Passed = w, Outcome = w ? "won" : "lost" }).ToList(),
        Hint = hint ? new[] { 0 } : Array.Empty<int>(),
        HintResult = hint ? new LevelCheckResult { Passed = false, Outcome = "lost" } : null,
    };

    [Theory]
    [InlineData(new[] { true, true }, "Workshop_NoChoice", "0")]
    [InlineData(new[] { false, false }, "Workshop_NoWin", "100")]
    [InlineData(new[] { true, false }, null, "50")]
    public void The_check_names_no_choice_and_no_way_to_win_and_always_the_losing_share(bool[] wins, string verdict, string share)
    {
        var text = WorkshopCheck.Describe(Result(wins, hint: true));
        // A null verdict means that the choice is real: one win and one loss give a share of 50.
        if (verdict != null) Assert.StartsWith(WorkshopText.Get(verdict), text);
        else Assert.DoesNotContain(WorkshopText.Get("Workshop_NoChoice"), text);
        Assert.Contains(WorkshopText.Format("Workshop_LosingShare", share), text);
        Assert.Contains(WorkshopText.Format("Workshop_HintLoses", WorkshopText.Get("Workshop_Lost_None")), text);
        Assert.Contains(WorkshopText.Get("Workshop_NoHint"), WorkshopCheck.Describe(Result(wins, hint: false)));
    }

    [Fact]
    public void A_check_that_could_not_play_the_level_says_so_in_the_player_s_words_and_logs_why()
    {
        // Only the level and the error are set; the raw error must reach the log, while the player
        // sees just the general message.
        var text = WorkshopCheck.Describe(new SolveResult { Level = "L", Error = "error: the scene would not load" });
        Assert.Equal(WorkshopText.Get("Workshop_CheckFailed"), text);
        Assert.Contains(f.LogLines, l => l.text.Contains("the scene would not load"));
    }
}
