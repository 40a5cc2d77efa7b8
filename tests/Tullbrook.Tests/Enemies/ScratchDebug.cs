/*
 * Plays one level with one pin released and prints its state every half second for eight seconds,
 * to be read by hand. It asserts nothing, so only an exception fails it. A new case needs the
 * level name and the names of the pin and the enemy as they stand under Stage0.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Support;
using Xunit.Abstractions;

namespace Tullbrook.Tests.Enemies;

public class ScratchDebug
{
    private readonly ITestOutputHelper o;
    public ScratchDebug(ITestOutputHelper o) => this.o = o;

    [Theory]
    [InlineData("Level3_9", "PinBlock", "Goblin")]
    public void Trace(string level, string pinName, string who)
    {
        using var f = new EngineFixture();
        f.Runtime.Components.RegisterAssembly(typeof(GameManager).Assembly);
        var config = LevelChecker.AllLevels().First(l => l.name == level);
        // Set before the scene loads, so code that starts with the scene can already read it.
        GameManager.CurrentLevel = config;
        f.Runtime.LoadScene(config.SceneName);
        f.Runtime.RunSeconds(2f, 1f / 60f);
        GameObject.Find("Stage0/" + pinName).GetComponent<PlugUnit>().UnlockMove();
        for (int i = 0; i < 16; i++)
        {
            f.Runtime.RunSeconds(0.5f, 1f / 60f);
            // Looked up again on each pass, because the object may be gone by then; the line
            // prints "gone" and leaves fin empty instead of throwing.
            var g = GameObject.Find("Stage0/" + who);
            var e = g != null ? g.GetComponent<EnemyController>() : null;
            var hero = PlayerController.Instance;
            var sw = GameObject.Find("Stage0/Switch");
            var beam = GameObject.Find("Stage0/Switch/Gun/Beam");
            if (beam != null) { var lu = beam.GetComponent<LaserLineUnit>(); o.WriteLine($"beam active={beam.activeInHierarchy} pts={string.Join(" ", lu.Points)} en={lu.enabled}"); }
            o.WriteLine($"{i * 0.5f:0.0}: {who} {(g != null ? g.transform.position.ToString() : "gone")} fin={e?.b_IsFinish} hit={(e != null && e.hit.collider != null ? e.hit.collider.name : "-")} hero={hero?.transform.position} {hero?.FinishState} lock={GameObject.Find("Stage0/CellLock") != null} sw={(sw != null ? sw.GetComponent<LaserUnit>().b_IsOpen.ToString() : "")}");
        }
        foreach (var l in f.LogLines.Take(20)) o.WriteLine(l.text);
    }
}
