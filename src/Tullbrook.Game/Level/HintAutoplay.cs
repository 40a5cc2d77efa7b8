using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Game.Level;

/// <summary>
/// Plays the running level by its hint order, or by any order of its pins, through the pins' own
/// hint path (so moves are paced as the hint paces them), and records how the level ends. Added
/// to a level scene after it loads (headless checks, the solver and the autoplay mode).
/// </summary>
public sealed class HintAutoplay : Behaviour
{
    /// <summary>Seconds of game time after which the level counts as stalled.</summary>
    public float TimeLimit = 60f;

    /// <summary>
    /// The pins to work, in order; null plays the level's hint order. Of an order, the pins of a
    /// stage whose targets are all unlocked are left alone, as a player would.
    /// </summary>
    public List<PlugUnitBase> Order;

    /// <summary>Seconds of game time the level may take to end once every move is made; then it counts as stalled.</summary>
    public float SettleLimit = float.PositiveInfinity;

    /// <summary>
    /// Places of the order reached before the level ended (moves made, or left out because the stage
    /// no longer needed them): the rest of the order had no part in the result.
    /// </summary>
    public int MovesStarted { get; private set; }

    /// <summary>Moves whose pin could not leave (it hit another pin and came back) or was gone.</summary>
    public int MovesBlocked { get; private set; }

    public LevelCheckResult Result { get; private set; }
    public bool IsDone => Result != null;
    public event Action<LevelCheckResult> Finished;

    private float m_Elapsed;
    private float m_SettleElapsed;
    private bool m_AllMovesMade;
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
        var steps = Order ?? m_Level.m_PlugHintStep;
        if (steps == null || steps.Count == 0)
        {
            Finish(false, Order == null ? "the level has no hint order" : "the order has no moves");
            yield break;
        }
        foreach (var pin in steps)
        {
            if (pin == null) continue;
            // Pins of later stages wait for the hero to get there.
            while (m_Level != null && pin != null && !IsInCurrentStage(pin) && !m_Level.IsGameOver) yield return null;
            if (m_Level == null || m_Level.IsGameOver) yield break;
            MovesStarted++;
            // A player stops working a stage's pins once nothing in it holds the level back. In a
            // level without key pins nothing ever does, yet the hero sets off only on a first pull.
            if (Order != null && m_Level.StepCount > 0 && m_Level.AreLevelTargetsUnlocked()) continue;
            if (pin == null || !pin.isActiveAndEnabled) { MovesBlocked++; continue; }
            yield return Work(pin);
        }
        m_AllMovesMade = true;
    }

    /// <summary>
    /// The pin's hint step, given up when a pulled pin hit another pin and came back (its hint step
    /// would wait for ever for it to leave) or the pin was destroyed meanwhile.
    /// </summary>
    private IEnumerator Work(PlugUnitBase pin)
    {
        var step = pin.DoHint();
        var pull = pin as PlugUnit;
        bool flew = false;
        bool left = false;
        while (true)
        {
            // A pulled pin destroys itself on leaving, after which it compares equal to null; the
            // step still waits out its delay, so remember that it left rather than asking again.
            left = left || (!ReferenceEquals(pull, null) && pull.b_IsDelet);
            if (!left && pin == null) { MovesBlocked++; yield break; }
            if (pull != null && !left)
            {
                if (pull.b_IsMove) flew = true;
                else if (flew) { MovesBlocked++; yield break; }
            }
            if (!step.MoveNext()) yield break;
            yield return step.Current;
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
        if (m_AllMovesMade && m_Level != null && !m_Level.IsGameOver) m_SettleElapsed += Time.deltaTime;
        if (m_Elapsed >= TimeLimit || m_SettleElapsed >= SettleLimit) Finish(false, "timeout");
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
            MovesStarted = MovesStarted,
        };
        StopAllCoroutines();
        Finished?.Invoke(Result);
    }
}
