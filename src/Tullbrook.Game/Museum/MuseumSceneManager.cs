using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Museum;

/// <summary>
/// The museum scene: builds the rooms from their templates, shows the owned exhibits, places the
/// tourists and moves the camera. How the scene is entered (a plain visit, an interview, a
/// tourist's arrival) is set on the static state before "MuseumScene" loads.
/// </summary>
public sealed class MuseumSceneManager : Behaviour
{
    public const string SCENE_NAME = "MuseumScene";
    public const string RoomPath = "Museum/";
    public const string TouristPath = "Museum/Tourist/";
    public const string CameraPointsName = "CameraPoints";
    public const string CameraPointName = "CameraPoint";
    public const string InterviewPointName = "InterviewPoint";
    public const string TouristWalkClip = "tourist_0";
    public const string MoveSpeedParameter = "moveSpeed";
    public const float DEFAULT_CAMERA_SIZE = 11f;
    public const float TOURIST_CAMERA_SIZE = 9f;
    public const float INTERVIEW_CAMERA_SIZE = 6f;
    /// <summary>Where tourists come in, outside the entrance.</summary>
    public static readonly Vector2 TouristStartPosition = new(-15.4f, -1f);

    private const float ArriveDistance = 0.1f;
    private const float RevealDelay = 1f;
    private const float QuitTouristDelay = 2f;

    public static MuseumSceneManager Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<MuseumSceneManager> s_InstanceSlot = new();

    // ---- how the scene is entered ----
    private static EStartMode m_StartType { get => s_m_StartTypeSlot.Value; set => s_m_StartTypeSlot.Value = value; }
    private static readonly RuntimeLocal<EStartMode> s_m_StartTypeSlot = new(() => EStartMode.Normal);
    /// <summary>Set by the callers before the load, so the unload of an earlier museum keeps it.</summary>
    private static bool s_VisitPending { get => s_VisitPendingSlot.Value; set => s_VisitPendingSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_VisitPendingSlot = new();
    private static float s_LoadStartTime { get => s_LoadStartTimeSlot.Value; set => s_LoadStartTimeSlot.Value = value; }
    private static readonly RuntimeLocal<float> s_LoadStartTimeSlot = new(() => -1f);

    public static EStartMode StartType { get => m_StartType; set => m_StartType = value; }
    public static int InterViewChapter { get => s_InterViewChapterSlot.Value; set => s_InterViewChapterSlot.Value = value; }
    private static readonly RuntimeLocal<int> s_InterViewChapterSlot = new();
    public static LevelConfig NextLevelConfig { get => s_NextLevelConfigSlot.Value; set => s_NextLevelConfigSlot.Value = value; }
    private static readonly RuntimeLocal<LevelConfig> s_NextLevelConfigSlot = new();
    public static string ShowAwardKey { get => s_ShowAwardKeySlot.Value; set => s_ShowAwardKeySlot.Value = value; }
    private static readonly RuntimeLocal<string> s_ShowAwardKeySlot = new(() => "");
    public static TouristConfig ShowTouristConfig { get => s_ShowTouristConfigSlot.Value; set => s_ShowTouristConfigSlot.Value = value; }
    private static readonly RuntimeLocal<TouristConfig> s_ShowTouristConfigSlot = new();

    // ---- set in the scene ----
    public string[] ChapterName = Array.Empty<string>();
    public GameObject InterviewRoot;
    public GameObject TouristShowRoot;
    public float MoveSpeed = 10f;
    public float SizeDuration = 1f;

    public List<Vector2> CameraPoints = new();
    public List<GameObject> List_Chapter = new();
    public List<MuseumItemUnit> List_Units = new();
    public List<GameObject> List_Tourist = new();
    public Coroutine Co_MoveTo;

    public IReadOnlyList<MuseumItemUnit> Units => List_Units;
    public IReadOnlyList<GameObject> Tourists => List_Tourist;
    public bool IsMove { get; set; }
    public bool IsInitOver { get; private set; }

    /// <summary>Plain visit, interview in a chapter's room, or an exhibit to reveal; set before loading the scene.</summary>
    public static void SetMuseumAward(int? chapter, LevelConfig nextConfig, string showKey)
    {
        if (chapter.HasValue)
        {
            InterViewChapter = chapter.Value;
            StartType = EStartMode.Interview;
        }
        NextLevelConfig = nextConfig;
        ShowAwardKey = showKey ?? "";
        s_VisitPending = true;
    }

    public static void SetMuseumTourist(TouristConfig config, LevelConfig nextConfig)
    {
        ShowTouristConfig = config;
        StartType = EStartMode.Tourist;
        NextLevelConfig = nextConfig;
        s_VisitPending = true;
    }

    /// <summary>Back to a plain visit.</summary>
    public static void ResetVisit()
    {
        StartType = EStartMode.Normal;
        NextLevelConfig = null;
        ShowAwardKey = "";
        ShowTouristConfig = null;
        s_VisitPending = false;
    }

    /// <summary>Notes when loading started, for the load-time line in the log.</summary>
    public static void DebugLoadTime() => s_LoadStartTime = Time.realtimeSinceStartup;

    /// <summary>The level chapter an exhibit belongs to (that of its unlocking level); 0 when unknown.</summary>
    public static int GetChapterIndex(MuseumConfig config)
    {
        if (config == null || config.UnlockLevel == null) return 0;
        var chapter = LevelSetting.Instance?.GetLevelChapter(config.UnlockLevel);
        return chapter != null ? chapter.ChapterIndex : 0;
    }

    public override void Awake()
    {
        Instance = this;
        IsInitOver = false;
        IsMove = false;
        s_VisitPending = false;
        if (s_LoadStartTime >= 0f)
            Log.Info($"Museum: building after {Time.realtimeSinceStartup - s_LoadStartTime:0.00} s of loading.");
        // Each noted start times one load: a later visit that nobody timed (after a level's slot
        // machine, say) must not report the time since the first.
        s_LoadStartTime = -1f;
        // Opened straight from the command line: no start-up ran, so bring what the visit needs.
        if (MuseumDataManager.Instance == null)
        {
            var app = new GameObject("MuseumData");
            DontDestroyOnLoad(app);
            app.AddComponent<MuseumDataManager>();
        }
        if (UI.UIManager.Instance == null)
        {
            var root = Resources.Load<GameObject>(ApplicationScene.WindowRootPath);
            // The window root hears this scene's load and opens the museum's window as usual.
            if (root != null) Instantiate(root);
        }
    }

    public override void Start()
    {
        CollectCameraPoints();
        var camera = Camera.main;
        if (camera != null && CameraPoints.Count > 0) camera.transform.position = CameraPoints[0];
        StartCoroutine(BuildRooms());
        StartCoroutine(PlaceTourists());
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        // A caller that already set up the next visit keeps its state.
        if (!s_VisitPending) ResetVisit();
    }

    private void CollectCameraPoints()
    {
        CameraPoints.Clear();
        var root = GameObject.Find(CameraPointsName);
        if (root == null)
        {
            Log.Warn("Museum: the scene has no camera points; the camera stays where it is.");
            return;
        }
        for (int i = 0; i < root.transform.childCount; i++)
            CameraPoints.Add(root.transform.GetChild(i).position);
    }

    public Vector2 GetCameraPoint(int index)
    {
        if (CameraPoints.Count == 0) return Camera.main != null ? Camera.main.transform.position : Vector2.Zero;
        return CameraPoints[Math.Clamp(index, 0, CameraPoints.Count - 1)];
    }

    /// <summary>The camera stop that shows a chapter's room: two chapters to a stop.</summary>
    public Vector2 GetChapterCameraPoint(int chapterIndex) => GetCameraPoint(chapterIndex / 2);

    private IEnumerator BuildRooms()
    {
        yield return null;
        List_Chapter.Clear();
        List_Units.Clear();
        for (int i = 0; i < ChapterName.Length; i++)
        {
            var room = CreateRoom(ChapterName[i]);
            // Position k stays the room of chapter k even when a template is missing.
            if (i > 0) List_Chapter.Add(room);
            var unit = room != null ? room.GetComponent<MuseumChapterUnit>() : null;
            if (unit == null) continue;
            foreach (var stand in unit.ItemUnit ?? Array.Empty<MuseumItemUnit>())
            {
                if (stand == null) continue;
                if (stand.m_Config == null) { Log.Warn($"Museum: stand '{stand.name}' in room '{ChapterName[i]}' has no exhibit; left out."); continue; }
                List_Units.Add(stand);
            }
        }
        // Stable: stands of equal index keep their room order.
        var sorted = List_Units.OrderBy(u => u.Index).ToList();
        List_Units.Clear();
        List_Units.AddRange(sorted);
        foreach (var stand in List_Units) stand.Init();

        PlaceCameraForStart();
        RevealAward();
        IsInitOver = true;
    }

    private GameObject CreateRoom(string name)
    {
        var template = string.IsNullOrEmpty(name) ? null : Resources.Load<GameObject>(RoomPath + name);
        if (template == null)
        {
            Log.Error($"Museum: no room template '{RoomPath}{name}'; that room stays empty.");
            return null;
        }
        var room = Instantiate(template, transform);
        room.name = name;
        return room;
    }

    private void PlaceCameraForStart()
    {
        var camera = Camera.main;
        switch (StartType)
        {
            case EStartMode.Tourist:
                if (TouristShowRoot != null)
                {
                    TouristShowRoot.SetActive(true);
                    var point = TouristShowRoot.transform.Find(CameraPointName);
                    if (camera != null && point != null) camera.transform.position = point.position;
                }
                SetCameraSize(TOURIST_CAMERA_SIZE);
                break;
            case EStartMode.Interview:
                var room = InterviewRoom();
                if (room != null)
                {
                    var point = room.transform.Find(CameraPointName);
                    if (camera != null && point != null) camera.transform.position = point.position;
                    var place = room.transform.Find(InterviewPointName);
                    if (InterviewRoot != null && place != null) InterviewRoot.transform.position = place.position;
                }
                if (InterviewRoot != null) InterviewRoot.SetActive(true);
                SetCameraSize(INTERVIEW_CAMERA_SIZE);
                IsMove = true;
                break;
            default:
                SetCameraSize(DEFAULT_CAMERA_SIZE);
                break;
        }
    }

    /// <summary>The room of the interview chapter; a chapter without a room falls back to the last room.</summary>
    private GameObject InterviewRoom()
    {
        if (List_Chapter.Count == 0) return null;
        int k = InterViewChapter;
        if (k < 0 || k >= List_Chapter.Count)
        {
            Log.Warn($"Museum: chapter {k} has no room; the interview takes place in the last room.");
            k = Math.Clamp(k, 0, List_Chapter.Count - 1);
        }
        return List_Chapter[k];
    }

    private void RevealAward()
    {
        if (string.IsNullOrEmpty(ShowAwardKey)) return;
        var stand = List_Units.FirstOrDefault(u => u.Key == ShowAwardKey);
        if (stand == null) return;
        stand.gameObject.SetActive(false);
        if (StartType == EStartMode.Normal && Camera.main != null)
            Camera.main.transform.position = GetChapterCameraPoint(GetChapterIndex(stand.m_Config));
        StartCoroutine(Reveal(stand));
    }

    private IEnumerator Reveal(MuseumItemUnit stand)
    {
        IsMove = true;
        yield return new WaitForSeconds(RevealDelay);
        stand.Show();
        IsMove = false;
    }

    private IEnumerator PlaceTourists()
    {
        yield return null;
        List_Tourist.Clear();
        var setting = MuseumSetting.Instance;
        var data = MuseumDataManager.Instance;
        if (setting == null) yield break;
        foreach (var config in setting.TouristConfigs ?? Array.Empty<TouristConfig>())
        {
            if (config == null) continue;
            bool owned = data != null && data.CheckTourist(config.Key);
            bool presented = !owned && ShowTouristConfig != null && ShowTouristConfig.Key == config.Key;
            if (!owned && !presented) continue;
            var template = Resources.Load<GameObject>(TouristPath + config.Key);
            if (template == null) { Log.Error($"Museum: no tourist template '{TouristPath}{config.Key}'."); continue; }
            var tourist = Instantiate(template, transform);
            tourist.name = config.Key;
            tourist.transform.position = TouristStartPosition;
            if (presented)
            {
                // Standing still at the door for the presentation.
                var walk = tourist.GetComponent<Animation>();
                if (walk != null) walk.Stop();
                tourist.transform.position = TouristStartPosition;
            }
            var animator = tourist.GetComponentInChildren<Animator>();
            if (animator != null) animator.SetFloat(MoveSpeedParameter, presented ? 0f : 1f);
            List_Tourist.Add(tourist);
        }
    }

    /// <summary>Starts a presented tourist on its walk (after it was taken).</summary>
    public void StartTouristWalk(string key)
    {
        var tourist = List_Tourist.FirstOrDefault(t => t != null && t.name == key);
        if (tourist == null) return;
        var walk = tourist.GetComponent<Animation>();
        if (walk != null) walk.Play(TouristWalkClip);
        var animator = tourist.GetComponentInChildren<Animator>();
        if (animator != null) animator.SetFloat(MoveSpeedParameter, 1f);
    }

    // ---- camera ----

    private static void SetCameraSize(float size)
    {
        if (Camera.main != null) Camera.main.orthographicSize = size;
    }

    /// <summary>Keeps the camera between the entrance and the far end.</summary>
    public void ClampCameraPosition()
    {
        var camera = Camera.main;
        if (camera == null || CameraPoints.Count == 0) return;
        float x = camera.transform.position.X;
        if (x < CameraPoints[0].X) camera.transform.position = CameraPoints[0];
        else if (x > CameraPoints[^1].X) camera.transform.position = CameraPoints[^1];
    }

    /// <summary>Moves the camera to the room of a bought exhibit; a newer purchase cancels the older move.</summary>
    public void UnlockItemMove(int chapterIndex)
    {
        if (Co_MoveTo != null) StopCoroutine(Co_MoveTo);
        Co_MoveTo = StartCoroutine(MoveTo(GetChapterCameraPoint(chapterIndex), 0f));
    }

    public IEnumerator MoveTo(Vector2 target, float delay, float? moveSpeed = null, Action onMoveOver = null)
    {
        IsMove = true;
        if (delay > 0f) yield return new WaitForSeconds(delay);
        float speed = moveSpeed ?? MoveSpeed;
        // Inline, not a nested routine: stopping this motion must stop all of it.
        while (!EaseCamera(target, speed)) yield return null;
        IsMove = false;
        onMoveOver?.Invoke();
    }

    /// <summary>One frame of easing the camera onto a point; true (and exactly there) once it has arrived.</summary>
    private bool EaseCamera(Vector2 target, float speed)
    {
        var camera = Camera.main;
        if (camera == null) return true;
        if (Vector2.Distance(camera.transform.position, target) < ArriveDistance)
        {
            camera.transform.position = target;
            return true;
        }
        camera.transform.position = Vector2.Lerp(camera.transform.position, target, Time.deltaTime * speed);
        return false;
    }

    public IEnumerator LerpSize(float size, float? delay = null)
    {
        if (delay.HasValue && delay.Value > 0f) yield return new WaitForSeconds(delay.Value);
        var camera = Camera.main;
        if (camera == null) yield break;
        float old = camera.orthographicSize;
        float elapsed = 0f;
        while (elapsed < SizeDuration)
        {
            camera.orthographicSize = Mathf.Lerp(old, size, elapsed / SizeDuration);
            elapsed += Time.deltaTime;
            yield return null;
        }
        camera.orthographicSize = size;
    }

    public void CameraQuitInterview(Action onOver)
    {
        StartCoroutine(MoveTo(GetChapterCameraPoint(InterViewChapter), 0f, null, onOver));
        StartCoroutine(LerpSize(DEFAULT_CAMERA_SIZE));
        if (InterviewRoot != null) InterviewRoot.SetActive(false);
    }

    public void CemeraQuitTourist(Action onOver)
    {
        if (TouristShowRoot != null) TouristShowRoot.SetActive(false);
        StartCoroutine(MoveTo(GetCameraPoint(0), QuitTouristDelay, null, onOver));
        StartCoroutine(LerpSize(DEFAULT_CAMERA_SIZE, QuitTouristDelay));
    }

    /// <summary>The first visit's sweep: out to the far end, a pause, then steadily back to the entrance.</summary>
    public IEnumerator FirstShowCameraMotion()
    {
        IsMove = true;
        var camera = Camera.main;
        if (camera == null || CameraPoints.Count == 0) { IsMove = false; yield break; }
        var last = CameraPoints[^1];
        // One motion from start to end: no frame in between may let a drag in.
        while (!EaseCamera(last, MoveSpeed)) yield return null;
        yield return new WaitForSeconds(1f);
        camera.transform.position = last;
        float duration = CameraPoints.Count;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            camera.transform.position = Vector2.Lerp(last, CameraPoints[0], elapsed / duration);
            elapsed += Time.deltaTime;
            yield return null;
        }
        camera.transform.position = CameraPoints[0];
        IsMove = false;
    }
}
