using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Presentation;
using Tullbrook.Game.Skins;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>The stories replayed from the level map show the hero as the player dressed him in the skin shop.</summary>
public sealed class StoryOutfitPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    [Theory]
    [InlineData(0, false, false)] // the first chapter's ending: the hero carries the treasure home
    [InlineData(3, true, false)]  // the Sky Gardens' opening
    [InlineData(5, true, true)]   // the Star Temple's opening: the hero wears his mask over the outfit
    public void A_story_replayed_from_the_map_shows_the_hero_in_the_worn_skin(int chapterIndex, bool opening, bool masked)
    {
        GameData.SetLevelIndex(LevelSetting.Instance.Levels.Count);
        var menu = P.StartToMenu();
        SkinManager.Instance.AddSkin("Ninja");
        SkinManager.Instance.SetUseSkin("Ninja");

        P.Tap(menu, "Bottom/Btn_Level");
        P.Until(() => P.IsOpen(EUIName.Level), 5f, "The menu's level button");
        var map = P.Window<UILevel>(EUIName.Level);
        P.Until(() => map.List_Chapter.Count == LevelSetting.Instance.Chapters.Length, 5f);
        P.Run(1f);
        var chapter = map.List_Chapter[chapterIndex];
        var button = opening ? chapter.Btn_Opening : chapter.Btn_Ending;
        P.WheelIntoView((RectTransform)map.m_Scroll.transform, (RectTransform)button.transform);
        P.Tap(button.transform);
        P.Until(() => P.Scene == UIManager.SCENE_CUT && GameObject.Find("Hero") != null, 15f, "The story's replay");
        P.Run(0.5f);

        var hero = GameObject.Find("Hero").GetComponentInChildren<SkeletonAnimation>();
        Assert.StartsWith("Ninja", hero.Skeleton.Skin?.Name);
        if (masked) Assert.True(hero.GetComponent<SpineAttachmentChange>().IsReplaced("mask"), "the Star Temple's hero lost his mask");
    }
}
