using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>One chapter on the level map: its picture and title, its row of level points, and its cut-scene buttons.</summary>
public sealed class PartLevelChapter : Behaviour
{
    public const string TXT_TITLE = "2007";
    public const string BackgroundFolder = "Texture/ChapterBackground/";

    public GameObject Obj_LevelPoint;
    public RectTransform RootPoint;
    public Image Im_BG;
    public Image Im_Opening;
    public Image Im_Ending;
    public Text Label_Title;
    public Button Btn_Opening;
    public Button Btn_Ending;

    public int Index;
    public LevelChapterConfig m_Config;
    public int BonusLevelUnlockIndex = -1;

    public List<PartLevelPoint> List_Point { get; } = new();

    public void Init(int index, LevelChapterConfig config)
    {
        Index = index;
        m_Config = config;
        var levels = config?.Levels ?? Array.Empty<LevelConfig>();
        if (Im_BG != null && !string.IsNullOrEmpty(config?.ChapterBackground))
        {
            var picture = Resources.Load<Sprite>(BackgroundFolder + config.ChapterBackground);
            if (picture != null) Im_BG.sprite = picture;
        }
        UIHelper.SetText(Label_Title, UIHelper.Format(TXT_TITLE, config?.DisplayTitle ?? ""));

        int now = GameData.GetLevelIndex();
        var first = levels.Length > 0 ? levels[0] : null;
        var last = levels.Length > 0 ? levels[^1] : null;

        bool reached = LevelProgress.IsChapterOpeningReached(config);
        bool hasOpening = first != null && !string.IsNullOrEmpty(first.AnimeOpeningName);
        // A chapter without its story shows no button that would play nothing.
        UIHelper.SetActive(Btn_Opening, reached && hasOpening);
        if (Im_Opening != null)
        {
            if (!hasOpening) { Drop(Im_Opening); Im_Opening = null; }
            else Im_Opening.enabled = !reached;
        }

        bool finished = LevelProgress.IsChapterEndingReached(config);
        bool hasEnding = last != null && !string.IsNullOrEmpty(last.AnimeEndingName);
        UIHelper.SetActive(Btn_Ending, finished && hasEnding);
        if (Im_Ending != null)
        {
            if (!hasEnding) { Drop(Im_Ending); Im_Ending = null; }
            else Im_Ending.enabled = !finished;
        }

        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            if (level == null || Obj_LevelPoint == null || RootPoint == null) continue;
            var go = Instantiate(Obj_LevelPoint, RootPoint);
            go.SetActive(true);
            var point = go.GetComponent<PartLevelPoint>();
            if (point == null) continue;
            point.Init(level, now);
            if (i == 0 && !hasOpening) UIHelper.SetActive(point.Im_Line, false);
            if (level.PopWinType == ELevelPopWin.BonusLevel) BonusLevelUnlockIndex = level.Index;
            List_Point.Add(point);
        }

        if (Im_Ending != null) Im_Ending.transform.SetAsLastSibling();
        if (gameObject.activeInHierarchy) StartCoroutine(ReSort());
    }

    // Out of the row at once: the layout places the points before the end of the frame.
    private static void Drop(Image picture)
    {
        picture.gameObject.SetActive(false);
        Destroy(picture.gameObject);
    }

    /// <summary>Freezes the row's layout, then reverses the drawing order so each point covers the connector of the next.</summary>
    public IEnumerator ReSort()
    {
        yield return new WaitForEndOfFrame();
        if (RootPoint == null) yield break;
        var layout = RootPoint.GetComponent<HorizontalLayoutGroup>();
        if (layout != null) layout.enabled = false;
        var children = new List<Transform>();
        for (int i = 0; i < RootPoint.childCount; i++) children.Add(RootPoint.GetChild(i));
        foreach (var child in children) child.SetAsFirstSibling();
    }

    public void ButtonEvent_Opening()
    {
        var levels = m_Config?.Levels;
        if (levels == null || levels.Length == 0 || Btn_Opening == null || !Btn_Opening.gameObject.activeSelf) return;
        UIClickFeedback.Play();
        PlayThenBackToMap(levels[0].AnimeOpeningName);
    }

    public void ButtonEvent_Ending()
    {
        var levels = m_Config?.Levels;
        if (levels == null || levels.Length == 0 || Btn_Ending == null || !Btn_Ending.gameObject.activeSelf) return;
        UIClickFeedback.Play();
        PlayThenBackToMap(levels[^1].AnimeEndingName);
    }

    private static void PlayThenBackToMap(string cutScene)
    {
        if (string.IsNullOrEmpty(cutScene)) return;
        UIHooks.PlayCutScene(cutScene, () => LevelLoopNavigation.ReturnMainMenu(() => LevelLoopNavigation.Open(EUIName.Level)));
    }
}
