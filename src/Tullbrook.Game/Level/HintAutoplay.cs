using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Game.Level;

/// <summary>
/// Plays the running level by its hint order, through the pins' own hint path, and records how
/// the level ends. Added to a level scene after it loads (headless checks and the autoplay mode).
/// </summary>
public sealed class HintAutoplay : Behaviour
{
    /// <summary>Seconds of game time after which the level counts as stalled.</summary>
    public float TimeLimit = 60f;

    public LevelCheckResult Result { get; private set; }
    public bool IsDone => Result != null;
    public event Action<LevelCheckResult> Finished;

    private float m_Elapsed;
    private GameManager m_Level;

    public override void Start()
    {
        m_Level = GameManager.Instance;
        if (m_Level == null)
        {
            Finish(false, "no level controller in the scene");
            return;
        }
        GameManager.OnGameOver += OnGameOver;
        StartCoroutine(Play());
    }

    public override void OnDestroy() => GameManager.OnGameOver -= OnGameOver;

    private IEnumerator Play()
    {
        var hero = PlayerController.Instance;
        // Let the hero walk in and the camera settle, as a player would wait.
        while (hero != null && hero.IsMoveToPoint) yield return null;
        var steps = m_Level.m_PlugHintStep;
        if (steps == null || steps.Count == 0)
        {
            Finish(false, "the level has no hint order");
            yield break;
        }
        foreach (var pin in steps)
        {
            if (pin == null) continue;
            // Pins of later stages wait for the hero to get there.
            while (m_Level != null && !IsInCurrentStage(pin) && !m_Level.IsGameOver) yield return null;
            if (m_Level == null || m_Level.IsGameOver) yield break;
            yield return pin.DoHint();
        }
    }

    private bool IsInCurrentStage(PlugUnitBase pin)
    {
        var roots = m_Level.m_LevelRoot;
        if (roots == null || m_Level.NowLevelIndex >= roots.Count) return true;
        var root = roots[m_Level.NowLevelIndex];
        if (root == null) return true;
        for (var t = pin.transform; t != null; t = t.parent)
            if (t == root.transform) return !IsStageBusy();
        return false;
    }

    // A stage just won is still handing over to the next one while the hero walks there.
    private bool IsStageBusy()
    {
        var hero = PlayerController.Instance;
        return hero != null && hero.IsMoveToPoint;
    }

    public override void Update()
    {
        if (IsDone) return;
        m_Elapsed += Time.deltaTime;
        if (m_Elapsed >= TimeLimit) Finish(false, "timeout");
    }

    private void OnGameOver(bool win) => Finish(win, win ? "won" : "lost");

    private void Finish(bool passed, string outcome)
    {
        if (IsDone) return;
        var gm = GameManager.Instance;
        Result = new LevelCheckResult
        {
            LevelName = GameManager.CurrentLevel != null ? GameManager.CurrentLevel.name : SceneManager.GetActiveScene().name,
            Passed = passed,
            Outcome = outcome,
            Steps = gm != null ? gm.StepCount : 0,
            Seconds = m_Elapsed,
            PlugSequence = gm != null ? gm.GetPlugSequence() : "",
        };
        StopAllCoroutines();
        Finished?.Invoke(Result);
    }
}
