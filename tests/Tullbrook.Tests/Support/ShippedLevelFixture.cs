using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Tests.Support;

/// <summary>
/// A headless runtime over the shipped assets, which can load and play the game's own levels. Its
/// level session (current level, hint flag, pin lock) is the runtime's and goes with it.
/// </summary>
public sealed class ShippedLevelFixture : IDisposable
{
    private readonly EngineFixture m_Engine = new();

    public EngineRuntime Runtime => m_Engine.Runtime;
    public List<(LogLevel level, string text)> LogLines => m_Engine.LogLines;

    /// <summary>
    /// Loads the shipped level <paramref name="level"/>, waits for the hero to walk in, pulls the
    /// named pins of its first stage in order, one every <paramref name="pace"/> seconds, and runs
    /// until the level ends or <paramref name="maxSeconds"/> pass. The result, or null when it did not end.
    /// </summary>
    public bool? PlayPins(string level, string[] pins, float pace = 2.5f, float maxSeconds = 30f)
    {
        var config = LevelChecker.AllLevels().First(l => l.name == level);
        GameManager.CurrentLevel = config;
        Runtime.LoadScene(config.SceneName);
        bool? won = null;
        Action<bool> over = w => won = w;
        GameManager.OnGameOver += over;
        try
        {
            Runtime.RunUntil(() => PlayerController.Instance == null || !PlayerController.Instance.IsMoveToPoint, 10f);
            foreach (var name in pins)
            {
                GameObject.Find("Stage0/" + name).GetComponent<PlugUnit>().UnlockMove();
                Runtime.RunSeconds(pace);
            }
            Runtime.RunUntil(() => won.HasValue, maxSeconds);
        }
        finally { GameManager.OnGameOver -= over; }
        return won;
    }

    public void Dispose() => m_Engine.Dispose();
}
