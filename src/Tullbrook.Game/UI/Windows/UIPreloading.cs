using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>
/// The loading curtain over every scene change. It survives the load it covers and fades out
/// when the next scene's windows open; <see cref="OpenLevel"/> decides how a level is entered.
/// </summary>
public sealed class UIPreloading : UIWindowBase
{
    public CanvasGroup m_Group;
    public Text Label_Txt;
    public float m_Duration = 0.1f;
    public int m_PointMaxNum = 3;
    public float m_CloseDutation = 2f;

    /// <summary>
    /// The curtain's drawing layer: above every window the next scene opens while it covers
    /// (they stack from <see cref="UIWindowBase.FirstWindowDepth"/> up), below the root's overlay.
    /// It takes every touch until it has gone, so nothing under it can be pressed.
    /// </summary>
    public const int CurtainDepth = 1500;

    private bool m_Fading;

    public override void Awake()
    {
        m_IsStaticDepth = true;
        base.Awake();
        m_Canvas.sortingOrder = CurtainDepth;
        if (m_CanvasGroup != null) m_CanvasGroup.blocksRaycasts = true;
        if (m_Group == null) m_Group = m_CanvasGroup;
        StartCoroutine(Dots());
    }

    private IEnumerator Dots()
    {
        int n = 1;
        float t = 0f;
        if (Label_Txt != null) Label_Txt.text = ".";
        while (true)
        {
            t += Time.fixedUnscaledDeltaTime;
            if (t >= m_Duration)
            {
                t = 0f;
                n = n >= m_PointMaxNum ? 1 : n + 1;
                if (Label_Txt != null) Label_Txt.text = new string('.', Math.Max(1, n));
            }
            yield return null;
        }
    }

    /// <summary>Stays opaque, then fades over the last second, then goes.</summary>
    public override void Close()
    {
        if (m_Fading || IsClosing) return;
        m_Fading = true;
        var manager = UIManager.Instance;
        if (manager != null) manager.RemoveWindow(this);
        StartCoroutine(FadeAndClose());
    }

    private IEnumerator FadeAndClose()
    {
        yield return new WaitForEndOfFrame();
        float remaining = m_CloseDutation;
        while (remaining > 0f)
        {
            remaining -= Time.fixedDeltaTime;
            if (m_Group != null) m_Group.alpha = Mathf.Lerp(1f, 0f, Mathf.Clamp01(1f - remaining));
            yield return null;
        }
        base.Close();
    }

    /// <summary>Starts a level behind the curtain; with none, the level the progress points at.</summary>
    public void OpenLevel(LevelConfig level)
    {
        level ??= ChooseLevel();
        if (level == null)
        {
            // Nothing to play: the curtain lifts over the menu rather than staying for ever.
            Log.Error("UIPreloading: no level to open; back to the menu.");
            SceneManager.LoadScene(UIManager.SCENE_GAME);
            return;
        }
        if (!string.IsNullOrEmpty(level.AnimeOpeningName) && PlaysOpeningCutScene(UIGamePlay.LevelStartType))
        {
            var chosen = level;
            GameServices.Current.CutScenes.Play(level.AnimeOpeningName, () => LoadLevel(chosen));
            return;
        }
        LoadLevel(level);
    }

    /// <summary>The level the progress continues with (see <see cref="LevelProgress.ChooseContinueLevel"/>).</summary>
    public static LevelConfig ChooseLevel()
    {
        var level = LevelProgress.ChooseContinueLevel();
        if (level == null) Log.Error("UIPreloading: the level table is empty.");
        return level;
    }

    /// <summary>Start kinds that play a level's opening story; replays, the map and challenges skip it.</summary>
    public static bool PlaysOpeningCutScene(EQSLevelStartType type) => type is EQSLevelStartType.None
        or EQSLevelStartType.MainMenuStart or EQSLevelStartType.GameOverContinue or EQSLevelStartType.MuseumNextLevel
        or EQSLevelStartType.GameOverContinueBonusLevel or EQSLevelStartType.BonusLevelSelect;

    public static void LoadLevel(LevelConfig level)
    {
        if (level != null && !SceneManager.SceneExists(level.SceneName))
        {
            Log.Error($"UIPreloading: level {level.name} has no scene '{level.SceneName}'; back to the menu.");
            SceneManager.LoadScene(UIManager.SCENE_GAME);
            return;
        }
        GameServices.Current.LevelLoader.Load(level);
    }
}
