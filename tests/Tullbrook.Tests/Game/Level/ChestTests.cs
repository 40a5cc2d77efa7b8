/*
 * Drops lava on the chest of a shipped level and checks that the level ends as a loss once the
 * chest is gone. The level record has to be current before its scene is loaded, and the result
 * comes back through a static event, so the handler is removed again even when a run throws.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Level;

public class ChestTests : IDisposable
{
    private readonly ShippedLevelFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    // The first level, and the bonus level where lava dropped early lies round the chest.
    [InlineData("Level1_1")]
    [InlineData("Level5_11_B")]
    public void A_chest_burnt_in_lava_loses_the_level_instead_of_leaving_nothing_to_win(string level)
    {
        var config = LevelChecker.AllLevels().First(l => l.name == level);
        GameManager.CurrentLevel = config;
        f.Runtime.LoadScene(config.SceneName);
        bool? won = null;
        Action<bool> over = w => won = w;
        GameManager.OnGameOver += over;
        try
        {
            f.Runtime.RunSeconds(1f, 1f / 60f);
            var chest = GameObject.Find("Stage0/Chest");
            var lava = Resources.Load<GameObject>("Objectitem/Lava");
            EngineObject.Instantiate(lava, (Vector2)chest.transform.position + new Vector2(0f, 0.7f), 0f, chest.transform.parent);
            // If no result comes within ten seconds, `won` stays null, and Assert.False fails on
            // null just as it does on true.
            f.Runtime.RunUntil(() => won.HasValue, 10f, 1f / 60f);
        }
        finally { GameManager.OnGameOver -= over; }
        Assert.Null(GameObject.Find("Stage0/Chest"));
        Assert.False(won);
        Assert.Equal(PlayerController.EFinishType.Lose, PlayerController.Instance.FinishState);
    }
}
