/*
 * Runs levels in a headless-style loop through the runtime of a fixture and checks how they end.
 * The level checker plays the hints and reports results, while two tests load scenes themselves:
 * they set GameManager.CurrentLevel first, then load that level's scene and inspect or play it.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Level;

public class LevelCheckerTests : IDisposable
{
    private readonly ShippedLevelFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Every_shipped_level_is_won_by_its_hint_order()
    {
        var results = new List<LevelCheckResult>();
        var lines = LevelChecker.CheckAll(f.Runtime, results: results);
        // The floor on the count matters because All is true for an empty list, so a checker that
        // found no levels would otherwise pass.
        Assert.True(results.Count >= 9, string.Join("\n", lines));
        Assert.Contains(results, r => r.LevelName == "Level1_3_B");
        Assert.True(results.All(r => r.Passed), string.Join("\n", lines));
        Assert.Equal($"{results.Count} passed, 0 failed", lines[^1]);
    }

    [Fact]
    public void Every_shipped_levels_hero_wears_the_players_skin()
    {
        var bare = new List<string>();
        // Levels can share a scene, so one level per scene name is enough to inspect each hero
        // once.
        foreach (var config in LevelChecker.AllLevels().GroupBy(l => l.SceneName).Select(g => g.First()))
        {
            GameManager.CurrentLevel = config;
            f.Runtime.LoadScene(config.SceneName);
            var hero = EngineObject.FindObjectOfType<PlayerController>();
            // A scene without a hero is listed too: the ?. yields null, which equals null, and the
            // || stops before hero is dereferenced.
            if (hero?.GetComponentInChildren<Tullbrook.Game.Presentation.SpineAttachmentChange>() == null || hero.GetComponentInChildren<Tullbrook.Game.Presentation.SpineAutoAttach>() == null)
                bare.Add(config.SceneName);
        }
        Assert.True(bare.Count == 0, "heroes without the skin attachments: " + string.Join(", ", bare));
    }

    [Fact]
    public void A_level_played_in_the_wrong_order_is_lost()
    {
        // Opening the gate before the pit is filled walks the hero onto the spikes.
        var config = LevelChecker.AllLevels().First(l => l.name == "Level1_3");
        GameManager.CurrentLevel = config;
        f.Runtime.LoadScene(config.SceneName);
        bool? won = null;
        Action<bool> over = w => won = w;
        // The event is reached through the type, not an instance, so the handler would outlive
        // this test if the finally block did not remove it.
        GameManager.OnGameOver += over;
        try
        {
            f.Runtime.RunFrames(10);
            var gate = GameObject.Find("Stage0/PinGate").GetComponent<PlugUnit>();
            gate.UnlockMove();
            f.Runtime.RunUntil(() => won.HasValue, 15f);
        }
        finally { GameManager.OnGameOver -= over; }
        // won stays null until the game ends, and Assert.False rejects null as well as true, so a
        // level that never finishes fails here.
        Assert.False(won);
        Assert.NotEqual(PlayerController.EFinishType.None, PlayerController.Instance.FinishState);
    }

    [Fact]
    public void A_level_name_outside_the_table_is_reported_not_thrown()
    {
        var r = LevelChecker.AutoplayHint(f.Runtime, "Level99_9");
        Assert.False(r.Passed);
        Assert.Equal("not in the level table", r.Outcome);
    }
}
