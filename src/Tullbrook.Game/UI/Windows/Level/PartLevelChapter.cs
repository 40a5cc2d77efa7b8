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

    /// <summary>The bonus tile template the map hands over before <see cref="Init"/>; without it the row has no tile.</summary>
    public GameObject BonusTileTemplate;

    /// <summary>The chapter's bonus tile in the row, or null when the chapter has no bonus level.</summary>
    public PartLevelBonus BonusTile { get; private set; }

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
            else ShowPicture(Im_Opening, !reached);
        }

        bool finished = LevelProgress.IsChapterEndingReached(config);
        bool hasEnding = last != null && !string.IsNullOrEmpty(last.AnimeEndingName);
        UIHelper.SetActive(Btn_Ending, finished && hasEnding);
        if (Im_Ending != null)
        {
            if (!hasEnding) { Drop(Im_Ending); Im_Ending = null; }
            else ShowPicture(Im_Ending, !finished);
        }

        var bonus = config?.BonusLevel;
        int tileAfter = bonus?.BonusUnlockLevel?.Index ?? -1;
        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            if (level == null || Obj_LevelPoint == null || RootPoint == null) continue;
            var go = Instantiate(Obj_LevelPoint, RootPoint);
            go.SetActive(true);
            var point = go.GetComponent<PartLevelPoint>();
            if (point == null) continue;
            point.Init(level, now);
            if (level.PopWinType == ELevelPopWin.BonusLevel) BonusLevelUnlockIndex = level.Index;
            List_Point.Add(point);
            if (level.Index == tileAfter) PlaceBonusTile(bonus);
        }
        // A bonus level unlocked by a level of another chapter still shows in its own chapter, at the end.
        if (bonus != null && BonusTile == null) PlaceBonusTile(bonus);

        if (Im_Ending != null) Im_Ending.transform.SetAsLastSibling();
        FitRows();
        if (gameObject.activeInHierarchy) StartCoroutine(ReSort());
    }

    /// <summary>The bonus tile right after the level that unlocks it: open once that level is won, as on the challenge list.</summary>
    private void PlaceBonusTile(LevelConfig bonus)
    {
        if (BonusTileTemplate == null || RootPoint == null) return;
        var go = Instantiate(BonusTileTemplate, RootPoint);
        go.SetActive(true);
        BonusTile = go.GetComponent<PartLevelBonus>();
        if (BonusTile != null) BonusTile.Init(bonus, LevelProgress.IsBonusLevelUnlocked(bonus));
    }

    /// <summary>
    /// However many levels a chapter has, every point shows: a grid row holds as many as fit and the
    /// chapter grows downwards by the rows it needs. The first point of each row has no connector,
    /// there being nothing to its left, nor has a point after a story cell left empty.
    /// </summary>
    private void FitRows()
    {
        if (RootPoint == null) return;
        var shown = new List<Transform>();
        for (int i = 0; i < RootPoint.childCount; i++)
            if (RootPoint.GetChild(i).gameObject.activeSelf) shown.Add(RootPoint.GetChild(i));
        var grid = RootPoint.GetComponent<GridLayoutGroup>();
        int columns = grid == null ? Math.Max(1, shown.Count)
            : grid.constraint == GridLayoutGroup.Constraint.FixedColumnCount ? grid.constraintCount
            : Math.Max(1, (int)((RootPoint.rect.width + grid.spacing.X) / (grid.cellSize.X + grid.spacing.X)));
        for (int i = 0; i < shown.Count; i++)
        {
            // Nothing to the left: the start of a row, or a story's cell that draws nothing while its button is shown.
            if (i % columns != 0 && !IsEmptyStoryCell(shown[i - 1])) continue;
            if (shown[i].GetComponent<PartLevelPoint>() is { } first) UIHelper.SetActive(first.Im_Line, false);
            if (shown[i].GetComponent<PartLevelBonus>() is { } tile) UIHelper.SetActive(tile.Im_Line, false);
        }
        if (grid == null) return;

        int rows = Math.Max(1, (shown.Count + columns - 1) / columns);
        float height = rows * grid.cellSize.Y + (rows - 1) * grid.spacing.Y;
        RootPoint.sizeDelta = new Vector2(RootPoint.sizeDelta.X, height);
        if (transform is not RectTransform panel) return;

        // The card is as tall as what it shows: the rows down from their place under the picture, then
        // room for the story buttons when one is shown, or a plain margin when none is.
        float top = -RootPoint.anchoredPosition.Y;
        float bottom = Math.Max(StoryButtonTop(Btn_Opening), StoryButtonTop(Btn_Ending));
        bottom = bottom > 0 ? bottom + StoryButtonGap : BottomMargin;
        float fitted = top + height + bottom;
        float extra = fitted - panel.sizeDelta.Y;
        if (Math.Abs(extra) < 0.5f) return;
        panel.sizeDelta = new Vector2(panel.sizeDelta.X, fitted);
        if (GetComponent<LayoutElement>() is { } element && element.preferredHeight > 0) element.preferredHeight += extra;
    }

    private bool IsEmptyStoryCell(Transform cell)
        => (Im_Opening != null && cell == Im_Opening.transform && !Im_Opening.enabled)
        || (Im_Ending != null && cell == Im_Ending.transform && !Im_Ending.enabled);

    /// <summary>The space left under the last row of points when no story button is shown.</summary>
    public const float BottomMargin = 24f;
    /// <summary>The space between the last row of points and the top of a shown story button.</summary>
    public const float StoryButtonGap = 12f;

    /// <summary>How high above the card's bottom a shown story button reaches; 0 when it is hidden.</summary>
    private static float StoryButtonTop(Button button)
    {
        if (button == null || !button.gameObject.activeSelf || button.transform is not RectTransform rt) return 0f;
        return rt.anchoredPosition.Y + rt.sizeDelta.Y * (1f - rt.pivot.Y);
    }

    /// <summary>Draws a story picture with its glyph and lock, or leaves its cell of the row empty.</summary>
    private static void ShowPicture(Image picture, bool drawn)
    {
        foreach (var graphic in picture.GetComponentsInChildren<Graphic>(true)) graphic.enabled = drawn;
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
        var layout = RootPoint.GetComponent<LayoutGroup>();
        if (layout != null) layout.enabled = false;
        // A grid gives every cell the point's size; the story pictures keep their own, centred in theirs.
        foreach (var picture in new[] { Im_Opening, Im_Ending })
            if (picture != null && picture.transform is RectTransform rt && picture.GetComponent<LayoutElement>() is { } own && own.preferredWidth > 0)
                rt.sizeDelta = new Vector2(own.preferredWidth, own.preferredHeight);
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
        GameServices.Current.CutScenes.Play(cutScene, () => LevelLoopNavigation.ReturnMainMenu(() => LevelLoopNavigation.Open(EUIName.Level)));
    }
}
