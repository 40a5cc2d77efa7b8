/*
 * Loads the shipped level asset named Level6_4 and checks its plaque, once for the text it shows
 * and once for where it stands. Both tests go through LoadTempleLevel, which sets the language,
 * loads the scene, steps it and hands back the Stage0 object they search. The fixture is a field
 * of the test class, so each test gets its own and Dispose ends it.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Data;

public class LocalizationTextMeshTests : IDisposable
{
    private readonly ShippedLevelFixture f = new();
    public void Dispose() => f.Dispose();

    private GameObject LoadTempleLevel(SystemLanguage language)
    {
        SettingReader.ScriptableObject.Language = language;
        f.Runtime.LoadScene(LevelChecker.AllLevels().First(l => l.name == "Level6_4").SceneName);
        f.Runtime.Step(0.02f);
        return GameObject.Find("Stage0");
    }

    [Fact]
    public void The_temple_plaque_reads_in_the_run_language_and_follows_a_switch()
    {
        var stage = LoadTempleLevel(SystemLanguage.English);
        var text = stage.transform.Find("Plaque/Text").GetComponent<TextMeshRenderer>();
        Assert.Equal("Play in moderation", text.text);

        LanguageChoice.Switch(SystemLanguage.Chinese);
        Assert.Equal("适度游戏益脑", text.text);
    }

    [Fact]
    public void The_temple_plaque_stands_clear_of_the_lava_cup_and_its_pin()
    {
        var stage = LoadTempleLevel(SystemLanguage.English);
        var board = stage.transform.Find("Plaque").GetComponent<ShapeRenderer>().bounds;
        foreach (var name in new[] { "RockL", "RockR", "PinRock" })
        {
            var other = stage.transform.Find(name).GetComponentInChildren<Renderer>().bounds;
            // Two boxes overlap only when they cross on both axes. The comparisons are strict, so
            // shapes that merely share an edge pass: a board ending at x = 2 beside a rock
            // starting at x = 2 gives 2 < 2, which is false.
            bool overlaps = board.xMin < other.xMax && other.xMin < board.xMax && board.yMin < other.yMax && other.yMin < board.yMax;
            Assert.False(overlaps, $"the plaque {board} overlaps {name} {other}");
        }
    }
}
