using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>
/// The one owner of the open windows. Lives on the window root, survives every scene load and
/// answers each load by closing the old windows and opening the new scene's. Also holds the
/// application-wide duties that hang off the root: the consent flow, cross promotion, sharing,
/// the login event, the museum start and floating tips.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    /// <summary>Top inset, in template units, on notched screens.</summary>
    public const int IPHONEX_OFFSET = -107;
    public const string WindowPath = "UI/";
    public const string PlayerInfoPath = "UI/Unit/PlayerInfo";
    public const string BackgroundMusic = "Common:bg";
    public const string SCENE_APPLICATION = "ApplicationScene";
    public const string SCENE_GAME = "GameScene";
    public const string SCENE_CUT = "CutScene";
    public const string SCENE_MUSEUM = "MuseumScene";
    /// <summary>"Your progress cannot be saved on this computer…"</summary>
    public const string TEXT_CANNOT_SAVE = "9101";
    /// <summary>The desktop reports no density; a phone of the logical screen's size is about this dense.</summary>
    private const float AssumedDpi = 320f;

    public static UIManager Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<UIManager> s_InstanceSlot = new();

    public List<UIWindowBase> List_Window = new();
    public RectTransform m_RootWindow;
    public RectTransform m_RootOther;
    public Canvas m_Canvas;
    public Camera m_Camera;
    public RectTransform m_CrossPromoView;
    public Button Btn_GDPRWarning;
    public GameObject Root_FPS;

    public bool IsPad { get; private set; }

    /// <summary>Runs instead of opening the main menu the next time the menu scene loads.</summary>
    public Action OnGameSceneLoaded;
    public Coroutine Co_WaitSendLoing;

    public override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.sceneLoadFailed += OnSceneLoadFailed;
        Instance = this;

        var g = EngineRuntime.Current?.Graphics;
        if (g != null)
        {
            // Integer sum of squares before the root, as the phone build did it.
            long w = g.ScreenWidth, h = g.ScreenHeight;
            IsPad = Math.Sqrt(w * w + h * h) / AssumedDpi >= 7.0;
        }

        var inset = ZQUtils.IsAndroidNotchSupport ? new Vector2(0f, IPHONEX_OFFSET) : Vector2.Zero;
        if (m_RootWindow != null) m_RootWindow.offsetMax = inset;
        if (m_RootOther != null) m_RootOther.offsetMax = inset;
        if (Root_FPS != null) Root_FPS.SetActive(GameSetting.ShowFPS);
        if (Btn_GDPRWarning != null) Btn_GDPRWarning.gameObject.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (Instance != this) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoadFailed -= OnSceneLoadFailed;
        Instance = null;
    }

    // ---- windows ----

    /// <summary>Instantiates and stacks a window; <paramref name="openEvent"/> runs at once on it. Null when the window has no template.</summary>
    public T OpenWindow<T>(EUIName name, Action<T> openEvent = null) where T : UIWindowBase
    {
        var template = Resources.Load<GameObject>(WindowPath + name);
        if (template == null)
        {
            Log.Warn($"UIManager: window '{name}' has no template '{WindowPath}{name}'; not opened.");
            if (Resources.LoadError(WindowPath + name) is string why) OnBrokenWindow(name, why);
            return null;
        }
        var parent = m_RootWindow != null ? (Transform)m_RootWindow : transform;
        var go = Instantiate(template, parent);
        go.name = name.ToString();
        go.transform.localPosition = Vector2.Zero;
        go.transform.SetAsLastSibling();
        var window = go.GetComponent<UIWindowBase>();
        if (window != null && go.GetComponentInChildren<UIManager>() != null)
        {
            // A window built on the window root would take its place and destroy itself.
            Log.Error($"UIManager: template '{WindowPath}{name}' holds the window root; not opened.");
            Destroy(go);
            OnBrokenWindow(name, "the template holds the window root");
            return null;
        }
        if (window == null)
        {
            Log.Error($"UIManager: template '{WindowPath}{name}' has no window component; not opened.");
            Destroy(go);
            OnBrokenWindow(name, "the template has no window component");
            return null;
        }
        List_Window.Add(window);
        var typed = window as T;
        if (typed == null) Log.Warn($"UIManager: window '{name}' is a {window.GetType().Name}, not a {typeof(T).Name}.");
        else openEvent?.Invoke(typed);
        return typed;
    }

    public UIWindowBase OpenWindow(EUIName name) => OpenWindow<UIWindowBase>(name);

    /// <summary>Closes the first open window of that name, if any.</summary>
    public void CloseWindow<T>(EUIName name) where T : UIWindowBase
    {
        var w = GetOpenWindow<T>(name);
        if (w != null) w.Close();
    }

    public void CloseWindow(EUIName name) => CloseWindow<UIWindowBase>(name);

    /// <summary>The oldest open window of that name.</summary>
    public T GetOpenWindow<T>(EUIName name) where T : UIWindowBase
    {
        var n = name.ToString();
        foreach (var w in List_Window)
            if (w != null && w.gameObject.name == n) return w as T;
        return null;
    }

    public UIWindowBase GetOpenWindow(EUIName name) => GetOpenWindow<UIWindowBase>(name);

    public void RemoveWindow(UIWindowBase window) => List_Window.Remove(window);

    /// <summary>The sort order a new window stacks above; 0 with nothing open.</summary>
    public int GetCurrentWindowDepth(bool includeStaticDepth = false)
    {
        List_Window.RemoveAll(w => w == null);
        if (List_Window.Count == 0) return 0;
        if (includeStaticDepth)
        {
            int max = 0;
            foreach (var w in List_Window) max = Math.Max(max, w.Depth);
            return max;
        }
        for (int i = List_Window.Count - 1; i >= 0; i--)
            if (!List_Window[i].IsStaticDepth) return List_Window[i].Depth;
        return 0;
    }

    /// <summary>Whether the most recently opened window is of that kind.</summary>
    public bool CheckTopWindow(EUIName name)
    {
        List_Window.RemoveAll(w => w == null);
        if (List_Window.Count == 0) return false;
        return Enum.TryParse<EUIName>(List_Window[^1].gameObject.name, out var top) && top == name;
    }

    /// <summary>Closes every window except the consent reminder and self-closing windows.</summary>
    public void CloseAllWindow()
    {
        foreach (var w in List_Window.ToArray())
        {
            if (w == null) { List_Window.Remove(w); continue; }
            if (w.gameObject.name == nameof(EUIName.GDPRTips) || w.IsOnlySelfClose) continue;
            w.Close();
            List_Window.Remove(w);
        }
    }

    public void ActiveAllWindow(bool active)
    {
        foreach (var w in List_Window)
            if (w != null) w.Active(active);
    }

    public void LogWinCount() => Log.Info("---> Log Win Count: " + List_Window.Count);

    /// <summary>Shows the loading curtain and loads the menu scene; <paramref name="onGameSceneLoaded"/> replaces the main menu once it is there.</summary>
    public void ReturnMainMenu(Action onGameSceneLoaded = null)
    {
        OnGameSceneLoaded = onGameSceneLoaded;
        OpenWindow(EUIName.Preloading);
        SceneManager.LoadScene(SCENE_GAME);
    }

    public void CreatFloatingTips(string txt) => OpenWindow<UIFloatingTips>(EUIName.FloatingTips, w => w.Open(txt));

    /// <summary>A coin bar under <paramref name="parent"/>.</summary>
    public static PlayerInfoItem CreatPlayerInfoItem(Transform parent)
    {
        var template = Resources.Load<GameObject>(PlayerInfoPath);
        if (template == null) return null;
        var go = Instantiate(template, parent);
        return go.GetComponent<PlayerInfoItem>();
    }

    // ---- scenes ----

    private bool m_TellLoadFailed;

    /// <summary>
    /// A scene that does not load (its file is broken) never ends the game: a level or the museum
    /// goes back to the menu with a short message; the start or the menu shows the error screen.
    /// </summary>
    private void OnSceneLoadFailed(string sceneName, string error)
    {
        if (sceneName is SCENE_GAME or SCENE_APPLICATION)
        {
            CloseAllWindow();
            UIFailure.ShowErrorScreen(error);
            return;
        }
        m_TellLoadFailed = true;
        ReturnMainMenu();
    }

    /// <summary>
    /// A window whose template is broken: without the launch window or the menu the game cannot go
    /// on (error screen); in a level (its screen, its result) the player goes back to the menu; any
    /// other window is just not opened.
    /// </summary>
    private void OnBrokenWindow(EUIName name, string why)
    {
        string sceneName = SceneManager.GetActiveScene().name;
        string error = $"{WindowPath}{name}: {why}";
        if (name is EUIName.LaunchLoading or EUIName.MainMenu) { UIFailure.ShowErrorScreen(error); return; }
        if (sceneName is SCENE_GAME or SCENE_APPLICATION or SCENE_MUSEUM or SCENE_CUT or ErrorScreen.SceneName || m_TellLoadFailed) return;
        Log.Error($"Level '{sceneName}' cannot show its {name} window ({error}); back to the menu.");
        m_TellLoadFailed = true;
        ReturnMainMenu();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Resources.UnloadUnusedAssets();
        Common.PlayBackground(BackgroundMusic);
        switch (SceneManager.GetActiveScene().name)
        {
            case SCENE_APPLICATION:
                CloseAllWindow();
                OpenWindow(EUIName.LaunchLoading);
                break;
            case SCENE_CUT:
                CloseAllWindow();
                CheckShowGDPRWarning();
                break;
            case SCENE_GAME:
                DressGameScene();
                CloseAllWindow();
                if (OnGameSceneLoaded != null)
                {
                    var action = OnGameSceneLoaded;
                    OnGameSceneLoaded = null;
                    action();
                }
                else OpenWindow(EUIName.MainMenu);
                if (m_TellLoadFailed)
                {
                    m_TellLoadFailed = false;
                    UIMessageBox.CreatFloat(UIText.Get(UIFailure.TEXT_BACK_TO_MENU));
                }
                break;
            case SCENE_MUSEUM:
                StartCoroutine(WaitMuseumInit());
                break;
            case Workshop.WorkshopSession.EditorScene:
                CloseAllWindow();
                OpenWindow(EUIName.WorkshopEditor);
                break;
            default:
                CloseAllWindow();
                OpenWindow(EUIName.GamePlay);
                break;
        }
        TellOnceIfProgressIsNotSaved(SceneManager.GetActiveScene().name);
    }

    private bool m_ToldCannotSave;

    /// <summary>
    /// A store that cannot be written (read-only, locked, a full disk) keeps this run in memory; the
    /// player hears it once, on the first menu or level after it is found, where a message can be read.
    /// </summary>
    private void TellOnceIfProgressIsNotSaved(string sceneName)
    {
        if (m_ToldCannotSave || sceneName is SCENE_APPLICATION or SCENE_CUT or SCENE_MUSEUM) return;
        var problem = PlayerPrefs.SaveProblem;
        if (problem == null) return;
        m_ToldCannotSave = true;
        Log.Warn("Told the player that progress is not being saved: " + problem);
        OpenWindow<UIMessageBox>(EUIName.MessageBox, w => w.Open(UIText.Get(TEXT_CANNOT_SAVE)));
    }

    /// <summary>Background and hero place of the menu scene from the current level's chapter.</summary>
    public static void DressGameScene()
    {
        var setting = LevelSetting.Instance;
        if (setting == null || setting.Levels.Count == 0) { Log.Warn("UIManager: no levels to dress the menu scene from."); return; }
        var level = LevelProgress.ChooseContinueLevel();
        var chapter = setting.GetLevelChapter(level);
        if (chapter == null) { Log.Warn($"UIManager: level {level?.name} has no chapter; menu scene left as it is."); return; }

        var bg = GameObject.Find("UIBackground");
        if (bg != null && !string.IsNullOrEmpty(chapter.MainBackground))
        {
            var path = "Texture/MainBackground/" + chapter.MainBackground;
            // A screen image takes the texture; a picture in the world (behind the hero) takes it as a sprite.
            var raw = bg.GetComponentInChildren<RawImage>();
            var sprite = raw == null ? bg.GetComponentInChildren<SpriteRenderer>() : null;
            if (raw != null) raw.texture = Resources.Load<Texture2D>(path) ?? raw.texture;
            else if (sprite != null) sprite.sprite = Resources.Load<Sprite>(path) ?? sprite.sprite;
        }
        var character = GameObject.Find("Character");
        if (character != null) character.transform.position = new Vector2(chapter.CharacterPosition.X, chapter.CharacterPosition.Y);
    }

    private IEnumerator WaitMuseumInit()
    {
        while (!GameServices.Current.Museum.IsSceneReady) yield return null;
        CloseAllWindow();
        switch (GameServices.Current.Museum.StartType)
        {
            case 1: OpenWindow(EUIName.MuseumInterview); break;
            case 2: OpenWindow(EUIName.MuseumTourist); break;
            default: OpenWindow(EUIName.Museum); break;
        }
    }

    // ---- safe area ----

    public void ApplySafeArea(Rect r)
    {
        var g = EngineRuntime.Current?.Graphics;
        float sw = g?.ScreenWidth ?? 720, sh = g?.ScreenHeight ?? 1280;
        if (m_RootWindow == null || sw <= 0 || sh <= 0) return;
        m_RootWindow.anchorMin = new Vector2(r.x / sw, r.y / sh);
        m_RootWindow.anchorMax = new Vector2((r.x + r.width) / sw, (r.y + r.height) / sh);
        Log.Info(string.Format("===New safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}",
            m_RootWindow.name, r.x, r.y, r.width, r.height, sw, sh));
    }
}
