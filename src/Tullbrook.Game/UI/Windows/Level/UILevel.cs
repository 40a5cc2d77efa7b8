/*
 * Builds the level map once in Start: each chapter config gets a panel cloned into the scroll
 * content, which fills its own row of points. Start then picks the chapter whose index range holds
 * the saved level and runs a coroutine that scrolls to it.
 */
using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>The level map: one panel per chapter in a vertical list, glided to the chapter being played.</summary>
public sealed class UILevel : UIWindowBase
{
    public const float GlideSeconds = 0.5f;

    public GameObject Obj_Item;
    public GameObject Obj_BonusLevel;
    public ScrollRect m_Scroll;

    public List<PartLevelChapter> List_Chapter { get; } = new();
    public int SelectedChapter { get; private set; }

    public override void Start()
    {
        var chapters = LevelSetting.Instance?.Chapters ?? Array.Empty<LevelChapterConfig>();
        var content = m_Scroll != null ? m_Scroll.content : null;
        if (Obj_Item != null && content != null)
        {
            for (int i = 0; i < chapters.Length; i++)
            {
                var go = Instantiate(Obj_Item, content);
                go.SetActive(true);
                var part = go.GetComponent<PartLevelChapter>();
                if (part == null) continue;
                // Init places the bonus tile itself, so the template has to be set before that
                // call.
                part.BonusTileTemplate = Obj_BonusLevel;
                part.Init(i, chapters[i]);
                List_Chapter.Add(part);
            }
        }
        SelectedChapter = SelectChapter(chapters, GameData.GetLevelIndex());
        StartCoroutine(MoveToSelect(SelectedChapter));
    }

    /// <summary>The chapter holding the saved level; with every level done, the first.</summary>
    public static int SelectChapter(LevelChapterConfig[] chapters, int saved)
    {
        for (int i = 0; i < (chapters?.Length ?? 0); i++)
        {
            var levels = chapters[i]?.Levels;
            if (levels == null || levels.Length == 0) continue;
            // Relies on each chapter's levels being in rising index order. With chapters covering
            // 0 to 4 and 5 to 9, a saved 7 returns 1, while 10 matches none and falls through to
            // 0.
            if (levels[0].Index <= saved && saved <= levels[^1].Index) return i;
        }
        return 0;
    }

    public IEnumerator MoveToSelect(int index)
    {
        // The panel heights read below are set by the layout, which has not yet run for panels
        // created in this frame.
        yield return new WaitForEndOfFrame();
        if (m_Scroll == null || m_Scroll.content == null) yield break;
        var content = m_Scroll.content;
        var layout = content.GetComponent<VerticalLayoutGroup>();
        float spacing = layout != null ? layout.spacing : 0f;
        float viewport = ((RectTransform)m_Scroll.transform).rect.height;
        // The spacing cancels out, which leaves content height minus viewport height, the distance
        // that can be scrolled.
        float range = content.rect.height - spacing - (viewport - spacing);
        float before = 0f;
        for (int i = 0; i < index && i < content.childCount; i++)
            before += ((RectTransform)content.GetChild(i)).rect.height + spacing;
        // Position 1 is the top and 0 the bottom: 600 units of panels above and a range of 2000
        // give 0.7.
        float target = range > 0f ? Mathf.Clamp01(1f - before / range) : 1f;
        float start = m_Scroll.verticalNormalizedPosition;
        float remaining = GlideSeconds;
        while (remaining > 0f)
        {
            remaining -= Time.unscaledDeltaTime;
            // The factor 2 is one over GlideSeconds, so the two must change together. The clamp
            // makes the last step land exactly on the target when a frame overshoots.
            m_Scroll.verticalNormalizedPosition = Mathf.Lerp(target, start, Mathf.Clamp01(remaining * 2f));
            yield return null;
        }
    }

    public void ButtonEvent_Close()
    {
        UIClickFeedback.Play();
        Close();
        LevelLoopNavigation.Open(EUIName.MainMenu);
    }
}
