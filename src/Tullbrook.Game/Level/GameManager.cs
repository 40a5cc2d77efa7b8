/*
 * Drives a level from scene load to its reported ending, over a list of stage roots from which
 * m_NowIndex picks the one in play. SuperStart clears the counters and starts the walk in; callers
 * then record moves with AddPlugSequence and ask for a verdict with CheckLevelTarget, which may do
 * nothing, send the hero running, advance a stage or end the level. Wins and losses both pass
 * through _GameOverMovement, which raises IsGameOver at once and the GameOver event after a wait.
 * The level record, stage index, hint flag and events live in the session, so a level chosen
 * before the scene loads can be read in SuperAwake.
 */
using System.Collections;
using System.Text;
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Level;

/// <summary>
/// Runs one level scene: gravity, the hero's walk in, the hint demonstration, step counting, the
/// win and loss check after every step, the move to further stages and the ending. It owns no
/// windows; listeners attach to its hooks.
/// </summary>
public sealed class GameManager : PBase
{
    public const string POINT_SPAWN = "PlayerSpawnPoint";
    public const string POINT_CAMERA = "CameraPoint";
    public const string POINT_START = "PlayerStartPoint";
    public const string POINT_END = "PlayerEndPoint";
    public const string POINT_DOOR = "Door";
    public const string MENU_SCENE = "GameScene";
    public const int BONUS_INDEX_START = LevelConfig.BonusIndexStart;
    /// <summary>
    /// DestroyLevelTarget lets a total of 14 pass and makes the hero lose at 15.
    /// </summary>
    public const int TREATURE_LOSE_COUNT = 15;

    public static readonly Vector2 NormalGravity = new(0f, -9.81f);
    /// <summary>
    /// One sixth of the normal pull: 9.81 / 6 = 1.635.
    /// </summary>
    public static readonly Vector2 LowGravity = new(0f, -1.635f);

    private const float HintStartDelay = 0.5f;
    private const float NextStageDelay = 2f;
    private const float EndPointDelay = 2f;
    /// <summary>
    /// Caps the walk to the end point so that a hero who never arrives cannot hold back the result;
    /// such a win is reported about 2 + 5 = 7 seconds after it begins.
    /// </summary>
    private const float EndPointTimeout = 5f;
    private const float ShortEndingDelay = 1.5f;

    public static GameManager Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<GameManager> s_InstanceSlot = new();
    public static LevelConfig CurrentLevel { get => GameServices.Current.Session.CurrentLevel; set => GameServices.Current.Session.CurrentLevel = value; }
    public static int m_NowIndex { get => GameServices.Current.Session.NowIndex; set => GameServices.Current.Session.NowIndex = value; }
    public static bool IsShowHint { get => GameServices.Current.Session.IsShowHint; set => GameServices.Current.Session.IsShowHint = value; }

    /// <summary>
    /// The handlers are held by the session and SuperDestroy does not clear them, so a listener
    /// must remove itself, as HintAutoplay does in OnDestroy.
    /// </summary>
    public static event Action OnGameStart { add => GameServices.Current.Session.GameStart += value; remove => GameServices.Current.Session.GameStart -= value; }
    public static event Action OnPlugMove { add => GameServices.Current.Session.PlugMove += value; remove => GameServices.Current.Session.PlugMove -= value; }
    public static event Action OnLevelFinish { add => GameServices.Current.Session.LevelFinish += value; remove => GameServices.Current.Session.LevelFinish -= value; }
    public static event Action<bool> OnGameOver { add => GameServices.Current.Session.GameOver += value; remove => GameServices.Current.Session.GameOver -= value; }
    public static event Action OnHintStart { add => GameServices.Current.Session.HintStart += value; remove => GameServices.Current.Session.HintStart -= value; }
    public static event Action OnHintOver { add => GameServices.Current.Session.HintOver += value; remove => GameServices.Current.Session.HintOver -= value; }

    public List<GameObject> m_LevelRoot = new();
    public List<PlugUnitBase> m_PlugHintStep = new();
    public List<int> List_PlugSequence = new();
    public int destroyTreatureCount;

    public bool IsGameOver { get; private set; }
    public bool IsWin { get; private set; }
    public float GameTime { get; private set; }
    public bool IsNowLevelHint { get; private set; }
    public int StepCount { get; private set; }

    public int LevelTotalCount => m_LevelRoot?.Count ?? 0;
    public int MaxLevelIndex => LevelTotalCount;
    public int NowLevelIndex => m_NowIndex < 0 ? 0 : m_NowIndex;
    /// <summary>The stage being played is the level's last: winning it wins the level.</summary>
    public bool IsLastStage => NowLevelIndex >= LevelTotalCount - 1;

    public static bool IsBonusLevel => CurrentLevel != null && CurrentLevel.IsBonus;

    /// <summary>In a bonus level, no pin moves once the budget of steps is used.</summary>
    public bool IsBonusStepBudgetSpent => IsBonusLevel && StepCount >= CurrentLevel.BonusLevelStep;

    /// <summary>Remembers the level and loads its scene; the only way a level starts.</summary>
    public static AsyncOperation SetConfigToLoadScene(LevelConfig config, bool isAsync = false)
    {
        // Stored before the load because SuperAwake of the new scene reads it to choose the
        // gravity. A null config also replaces the remembered level.
        CurrentLevel = config;
        if (config == null)
        {
            Log.Error("No level to load");
            return null;
        }
        // An operation comes back from this path alone; null after a direct load does not mean
        // failure.
        if (isAsync) return SceneManager.LoadSceneAsync(config.SceneName);
        SceneManager.LoadScene(config.SceneName);
        return null;
    }

    protected override void SuperAwake()
    {
        base.SuperAwake();
        Instance = this;
        m_NowIndex = 0;
        // Gravity is global, so it is set for every level, or a low-gravity level would pass its
        // pull on to the next.
        Physics2D.gravity = CurrentLevel != null && CurrentLevel.IsLowGravity ? LowGravity : NormalGravity;
    }

    protected override void SuperStart()
    {
        base.SuperStart();
        IsWin = false;
        IsGameOver = false;
        // The session flag is cleared when the demonstration begins; this copy keeps the answer
        // for the rest of the level.
        IsNowLevelHint = IsShowHint;
        PlugUnitBase.LockAllPlug = false;
        m_NowIndex = 0;
        GameTime = 0f;
        StepCount = 0;
        List_PlugSequence.Clear();
        destroyTreatureCount = 0;
        // The menu scene gets the reset above but no hero placement, camera framing, walk in or
        // hint.
        if (SceneManager.GetActiveScene().name == MENU_SCENE) return;

        var hero = PlayerController.Instance;
        if (hero != null) hero.SetStartPoint(GetLevelObjTransform(POINT_SPAWN));
        var cameraPoint = GetLevelObjTransform(POINT_CAMERA);
        var cam = Camera.main;
        if (cam != null && cameraPoint != null)
        {
            cam.transform.position = cameraPoint.position;
            cam.transform.depth = CameraController.CameraDepth;
        }
        StartCoroutine(_GameStartMovement());
    }

    protected override void SuperDestroy()
    {
        // Replaces the base clean-up: the level's sounds belong to whatever comes next.
        StopAllCoroutines();
        HideBannerAds();
        // If another controller has already taken the slot, it must not be erased by this one's
        // late destruction.
        if (Instance == this) Instance = null;
    }

    public override void Update() => GameTime += Time.deltaTime;

    private IEnumerator _GameStartMovement()
    {
        var start = GetLevelObjTransform(POINT_START);
        var hero = PlayerController.Instance;
        if (start != null && hero != null)
        {
            hero.MoveToPoint(start);
            while (hero != null && hero.IsMoveToPoint) yield return null;
        }
        if (IsShowHint)
        {
            yield return new WaitForSeconds(HintStartDelay);
            // Cleared before the demonstration starts, so one request gives one showing and a
            // reload does not repeat it.
            IsShowHint = false;
            StartCoroutine(ShowHintStep());
        }
    }

    public void GameStart()
    {
        // The step count and pin order are not touched here; SuperStart resets those.
        IsGameOver = false;
        GameServices.Current.Session.GameStart?.Invoke();
    }

    public void GameOver(bool win)
    {
        // A second ending (a death after the win began, a hero lost at unload) must not report twice.
        if (IsGameOver) return;
        IsWin = win;
        StartCoroutine(_GameOverMovement(win));
    }

    public void AddPlugSequence(int? index = null)
    {
        // Counted before the event, so handlers see the new total. A move without an index still
        // uses a step, so StepCount can exceed the length of List_PlugSequence.
        StepCount++;
        if (index.HasValue) List_PlugSequence.Add(index.Value);
        GameServices.Current.Session.PlugMove?.Invoke();
    }

    public string GetPlugSequence()
    {
        // Every index is followed by a semicolon: pins 2, 0 and 3 give "2;0;3;", and no pins give
        // an empty string.
        var sb = new StringBuilder();
        foreach (var i in List_PlugSequence) sb.Append(i).Append(';');
        return sb.ToString();
    }

    /// <summary>
    /// Schedules the overload without parameters, so targets and steps are judged as they stand
    /// when the delay ends, and an ending reached meanwhile is caught by its first test.
    /// </summary>
    public void CheckLevelTarget(float delay) => Invoke(nameof(CheckLevelTarget), delay);

    public void CheckLevelTarget()
    {
        if (IsGameOver) return;
        bool allUnlocked = AreLevelTargetsUnlocked();

        // Unlocked targets are tested along with the budget, so with a budget of 3 a third step
        // that clears the last target can still win. The step must be recorded before this check
        // runs.
        if (IsBonusLevel && !allUnlocked && StepCount >= CurrentLevel.BonusLevelStep)
        {
            IsWin = false;
            StartCoroutine(_GameOverMovement(false));
            return;
        }

        var hero = PlayerController.Instance;
        if (!allUnlocked || hero == null) return;
        // A dead hero wins nothing: the last target clearing during his fall must not turn the
        // loss that ends the level two seconds later into a win.
        if (hero.FinishState != PlayerController.EFinishType.None) return;
        // The targets are clear but the hero is not, so he is set running and nothing is won yet;
        // the win needs another call once he is unlocked.
        if (!hero.IsUnlock)
        {
            hero.StartMove(2f, PlayerController.EMoveType.RunHappy);
            return;
        }

        var door = GetLevelObjTransform(POINT_DOOR);
        if (door != null)
        {
            var anim = door.GetComponent<Animation>();
            if (anim != null) anim.Play();
        }
        hero.SetWinState();
        if (!IsLastStage) StartCoroutine(CheckNextLevel());
        else
        {
            IsWin = true;
            StartCoroutine(_GameOverMovement(true));
        }
        // Raised for each stage won, not just the last; the end of the whole level is told by
        // GameOver.
        GameServices.Current.Session.LevelFinish?.Invoke();
    }

    /// <summary>No target of the current stage holds the level back any more (an empty stage holds nothing).</summary>
    public bool AreLevelTargetsUnlocked()
    {
        foreach (var target in GetLevelObjControllers<ILevelTarget>())
            if (!target.IsUnlock) return false;
        return true;
    }

    private IEnumerator CheckNextLevel()
    {
        yield return new WaitForSeconds(NextStageDelay);
        // Advanced after the delay and before the lookup: until now every stage query still
        // answers for the stage just won, and from here POINT_START is that of the next one.
        m_NowIndex++;
        var hero = PlayerController.Instance;
        var start = GetLevelObjTransform(POINT_START);
        if (hero != null && start != null) hero.MoveToPoint(start);
        var cam = CameraController.Instance;
        if (cam != null) cam.MotionState = CameraController.EState.Follow;
    }

    private IEnumerator _GameOverMovement(bool win)
    {
        // Set ahead of the first wait, so the guards in GameOver, CheckLevelTarget and
        // DestroyLevelTarget hold while the ending plays out.
        IsGameOver = true;
        // A loss never looks for an end point, so it takes the 1.5 second wait, as does a win in a
        // stage without one.
        var end = win ? GetLevelObjTransform(POINT_END) : null;
        if (end != null)
        {
            yield return new WaitForSeconds(EndPointDelay);
            var hero = PlayerController.Instance;
            float sent = Time.time;
            if (hero != null) hero.MoveToPoint(end);
            while (hero != null && hero.IsMoveToPoint && Time.time - sent < EndPointTimeout) yield return null;
        }
        else yield return new WaitForSeconds(ShortEndingDelay);
        GameServices.Current.Session.GameOver?.Invoke(win);
    }

    public void DestroyLevelTarget(int addValue)
    {
        if (IsGameOver) return;
        destroyTreatureCount += addValue;
        if (destroyTreatureCount < TREATURE_LOSE_COUNT) return;
        var hero = PlayerController.Instance;
        // Reaching the limit marks the hero as lost but does not start the ending here; IsGameOver
        // stays false until an ending begins.
        if (hero != null) hero.SetFinishState(PlayerController.EFinishType.Lose);
    }

    public IEnumerator ShowHintStep()
    {
        GameServices.Current.Session.HintStart?.Invoke();
        var steps = m_PlugHintStep ?? new List<PlugUnitBase>();
        // Stops one short, leaving the last pin to the player: of four pins, 0, 1 and 2 are shown.
        // With one pin or none nothing is shown, yet HintStart and HintOver are both raised.
        for (int i = 0; i < steps.Count - 1; i++)
        {
            var pin = steps[i];
            if (pin == null) continue;
            yield return pin.DoHint();
        }
        GameServices.Current.Session.HintOver?.Invoke();
    }

    // ---- the current stage ----

    private GameObject CurrentRoot
    {
        get
        {
            if (m_LevelRoot == null || NowLevelIndex >= m_LevelRoot.Count) return null;
            var root = m_LevelRoot[NowLevelIndex];
            // A destroyed object compares equal to null without being a null reference; this hands
            // callers a real null.
            return root != null ? root : null;
        }
    }

    public T GetLevelObjController<T>() where T : class
    {
        var root = CurrentRoot;
        return root != null ? root.GetComponentInChildren<T>() : null;
    }

    public T[] GetLevelObjControllers<T>() where T : class
    {
        var root = CurrentRoot;
        // An empty array instead of null lets AreLevelTargetsUnlocked loop without a test, and so
        // a missing stage counts as unlocked.
        return root != null ? root.GetComponentsInChildren<T>() : Array.Empty<T>();
    }

    public Transform GetLevelObjTransform(string pointName)
    {
        var root = CurrentRoot;
        // A missing point gives null, which switches off its step: no start point means no walk,
        // no door no animation, no end point the short ending.
        return root != null ? root.transform.Find(pointName) : null;
    }

    // ---- banner ----

}
