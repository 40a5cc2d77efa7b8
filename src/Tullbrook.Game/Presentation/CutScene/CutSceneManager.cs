using Tullbrook.Engine;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Presentation;

/// <summary>
/// The cut-scene player of the scene "CutScene": instantiates the timeline named by
/// <see cref="onloadedPlay"/>, plays it (its audio tracks silent when the music is off) and, when an
/// end clip or the skip button ends it, reports it and runs <see cref="OnPlayOver"/>.
/// </summary>
public sealed class CutSceneManager : Behaviour
{
    public enum ECutScenesType
    {
        None = 0,
        Opening = 1,
    }

    public const string SCENE_NAME = "CutScene";
    public const string TimelinePath = "Timeline/";
    public const string AudioTrackMark = "Audio Track";
    public const string EVENT_STORY = "story";

    public static CutSceneManager Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<CutSceneManager> s_InstanceSlot = new();

    /// <summary>The timeline the scene plays when it starts; kept across the load.</summary>
    public static string onloadedPlay { get => s_onloadedPlaySlot.Value; set => s_onloadedPlaySlot.Value = value; }
    private static readonly RuntimeLocal<string> s_onloadedPlaySlot = new();

    /// <summary>What runs when the cut scene is over (typically loading the level or the menu).</summary>
    public static Action OnPlayOver { get => s_OnPlayOverSlot.Value; set => s_OnPlayOverSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_OnPlayOverSlot = new();

    public PlayableDirector m_Director;

    /// <summary>
    /// Played when the scene is opened on its own (from the command line), with nothing asked for;
    /// the game always names its timeline through <see cref="PlayCutScenes"/>.
    /// </summary>
    public string m_PlayWhenAlone = "";

    private GameObject m_Timeline;
    private string m_Playing;
    private bool m_Over;

    /// <summary>True from the start of the timeline until it is over.</summary>
    public bool IsPlaying => m_Playing != null && !m_Over;

    public override void Awake()
    {
        Instance = this;
    }

    /// <summary>The end report for callers outside the scene (the bonus-level gate); it works after the scene has gone too.</summary>
    public static void TrackEnd(bool skip)
    {
        if (Instance != null) Instance.TrackEndQS(skip);
        else QuillsteadHelper.Track(EVENT_STORY, skip ? 2 : 1, onloadedPlay);
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static void PlayCutScenes(string name, Action onPlayOver)
    {
        onloadedPlay = name;
        OnPlayOver = onPlayOver;
        SceneManager.LoadScene(SCENE_NAME);
    }

    public static void SetCutScenesPlayed(ECutScenesType type)
    {
        PlayerPrefs.SetInt(KeyOf(type), 1);
        PlayerPrefs.Save();
    }

    public static bool GetCutScenesPlayed(ECutScenesType type) => PlayerPrefs.GetInt(KeyOf(type), 0) == 1;

    public static string KeyOf(ECutScenesType type) => GameDataKeys.KEY_CUT_SCENES_PREFIX + type;

    public override void Start()
    {
        var name = !string.IsNullOrEmpty(onloadedPlay) ? onloadedPlay
            : UIManager.Instance == null && !string.IsNullOrEmpty(m_PlayWhenAlone) ? m_PlayWhenAlone : null;
        if (name == null) return;
        var template = Resources.Load<GameObject>(TimelinePath + name);
        var director = template == null ? null : Instantiate(template).GetComponentInChildren<PlayableDirector>(true);
        if (director == null)
        {
            // A story that cannot be shown must not strand the player on an empty scene.
            Log.Error($"CutSceneManager: no timeline director in '{TimelinePath}{name}'; the cut scene is skipped.");
            m_Playing = name;
            OnTimelineOver(false);
            return;
        }
        m_Timeline = director.gameObject;
        m_Director = director;
        m_Playing = name;
        m_Director.Stop();
        bool musicOff = PlayerPrefs.GetInt(ZQSound2D.KEY_MUTE_BACKGROUND, 0) == 1;
        if (m_Director.asset != null)
            foreach (var track in m_Director.asset.GetOutputTracks())
                if (track.name.Contains(AudioTrackMark, StringComparison.Ordinal)) track.muted = musicOff;
        m_Director.Play();
        QuillsteadHelper.Track(EVENT_STORY, 0, name);
        var manager = UIManager.Instance;
        if (manager != null) manager.OpenWindow(EUIName.CutScene);
    }

    /// <summary>The end of the cut scene, by its end clip or by the skip button (<paramref name="skip"/>). Runs once.</summary>
    public void OnTimelineOver(bool skip)
    {
        if (m_Over) return;
        // The bonus level's video gate cannot be skipped past: the skip goes to it, or waits on it.
        if (skip && HoldsAtGate()) return;
        m_Over = true;
        TrackEndQS(skip);
        // Sounds of the story stop with it rather than running on into the next scene.
        if (skip && ZQSound2D.Instance != null) ZQSound2D.Instance.StopAllEffect();
        if (OnPlayOver != null) { OnPlayOver(); return; }
        var manager = UIManager.Instance;
        if (manager != null) manager.OpenWindow(EUIName.Preloading);
    }

    /// <summary>
    /// True when a video gate (a pause clip that opens <see cref="EUIName.BonusLevel"/>) still stands
    /// between the story and its end: one ahead is jumped to, so that it holds and opens its window;
    /// one that holds the story now leaves it to that window.
    /// </summary>
    private bool HoldsAtGate()
    {
        if (m_Director == null || m_Director.asset == null) return false;
        double now = m_Director.time;
        foreach (var track in m_Director.asset.GetOutputTracks())
            foreach (var clip in track.GetClips())
            {
                if (clip.asset is not TimelinePauseAsset { OpenUI: EUIName.BonusLevel }) continue;
                if (clip.start > now)
                {
                    m_Director.time = clip.start;
                    return true;
                }
                if (now <= clip.end && m_Director.RootSpeed == 0) return true;
            }
        return false;
    }

    /// <summary>Reports the end of the story: 2 when skipped, 1 when it ran to its end.</summary>
    public void TrackEndQS(bool skip = false) => QuillsteadHelper.Track(EVENT_STORY, skip ? 2 : 1, m_Playing ?? onloadedPlay);
}
