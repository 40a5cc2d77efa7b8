using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Museum;

/// <summary>The shipped level records, walked in order as a player plays them: every after-win flow comes up and every exhibit can be had.</summary>
public sealed class CampaignAwardsTests : IDisposable
{
    private readonly EngineFixture m_F = new();
    public void Dispose() => m_F.Dispose();

    private static readonly ELevelPopWin[] AfterWinWindows =
        { ELevelPopWin.SlotMachine, ELevelPopWin.MuseumRandom, ELevelPopWin.Interview, ELevelPopWin.Tourist, ELevelPopWin.BonusLevel };

    private static IEnumerable<MuseumConfig> AllExhibits()
    {
        var folder = Path.Combine(AssetStore.LocateRoot(null), "Settings", "Museum");
        return Directory.EnumerateFiles(folder, "*.json").Select(f => Resources.Load<MuseumConfig>("Settings/Museum/" + Path.GetFileNameWithoutExtension(f)));
    }

    [Fact]
    public void Playing_the_campaign_in_order_meets_every_after_win_window_and_can_win_every_exhibit()
    {
        var setting = LevelSetting.Instance;
        var museum = MuseumSetting.Instance;
        Assert.Equal(6, setting.Chapters.Length);
        var campaign = setting.Chapters.SelectMany(c => c.Levels).ToList();

        foreach (var kind in AfterWinWindows)
            Assert.True(campaign.Any(l => l.PopWinType == kind), $"no level of the campaign brings the {kind} window");
        // The three chapters added later each bring every window again, so a player who starts there meets them too.
        foreach (var chapter in setting.Chapters.Skip(3))
            foreach (var kind in AfterWinWindows)
                Assert.True(chapter.Levels.Any(l => l.PopWinType == kind), $"{chapter.name} brings no {kind} window");
        foreach (var level in campaign.Where(l => l.PopWinType == ELevelPopWin.Interview))
        {
            Assert.True(level.MuseumAward != null, $"{level.name} opens an interview with no exhibit to show");
            // The interview is held in the room of the exhibit's chapter: the exhibit must stand there.
            Assert.Same(setting.GetLevelChapter(level), setting.GetLevelChapter(level.MuseumAward.UnlockLevel));
        }
        // A tourist window late in the campaign has someone new to offer: a tourist of that chapter who has arrived by then.
        foreach (var chapter in setting.Chapters.Skip(3))
            foreach (var level in chapter.Levels.Where(l => l.PopWinType == ELevelPopWin.Tourist))
                Assert.True(museum.TouristConfigs.Any(t => t.UnlockLevel.Index < level.Index && setting.GetLevelChapter(t.UnlockLevel) == chapter),
                    $"{level.name}'s tourist window has no tourist new to {chapter.name} to offer");
        foreach (var chapter in setting.Chapters.Where(c => c.BonusLevel != null))
            Assert.True(chapter.BonusLevel.BonusUnlockLevel is { PopWinType: ELevelPopWin.BonusLevel },
                $"{chapter.name}'s challenge unlocks after {chapter.BonusLevel.BonusUnlockLevel?.name}, which is not marked as its bonus-level level");

        // First wins in order: a level award is granted on the win; a slot machine spin wins one
        // slot-machine exhibit available by then (after the win the level index is the level's + 1).
        // Which one it wins does not change how many are had, as what is available only grows.
        var owned = new HashSet<string>();
        foreach (var level in campaign)
        {
            if (level.MuseumAward != null) owned.Add(level.MuseumAward.Key);
            if (level.PopWinType != ELevelPopWin.SlotMachine) continue;
            var prize = museum.SlotMachineConfigs.FirstOrDefault(c => c.UnlockLevel.Index < level.Index + 1 && !owned.Contains(c.Key));
            if (prize != null) owned.Add(prize.Key);
        }

        foreach (var exhibit in AllExhibits())
        {
            bool had = exhibit.Type switch
            {
                MuseumConfig.ItemType.Default => museum.DefaultConfigs.Contains(exhibit),
                MuseumConfig.ItemType.Normal => museum.NormalConfigs.Contains(exhibit) && exhibit.Price > 0,
                MuseumConfig.ItemType.BlackMarket => exhibit.Price > 0,
                _ => owned.Contains(exhibit.Key),
            };
            Assert.True(had, $"{exhibit.Key} ({exhibit.Type}) cannot be had by a player of the campaign");
        }
    }

    [Fact]
    public void Every_exhibit_stands_in_the_museum_where_the_camera_goes_to_show_it()
    {
        SceneManager.LoadScene(MuseumSceneManager.SCENE_NAME);
        m_F.Runtime.RunFrames(3);
        var scene = MuseumSceneManager.Instance;
        Assert.True(scene != null && scene.IsInitOver, "the museum scene did not build");
        Assert.Equal(6, scene.List_Chapter.Count);

        var stands = scene.Units.ToDictionary(u => u.Key);
        foreach (var exhibit in AllExhibits())
        {
            Assert.True(stands.TryGetValue(exhibit.Key, out var stand), $"{exhibit.Key} has no stand in the museum");
            Assert.True(Resources.Load<Sprite>(exhibit.Icon) != null, $"{exhibit.Key} has no icon");
            if (exhibit.Type is MuseumConfig.ItemType.Default or MuseumConfig.ItemType.BlackMarket) continue;
            // A bought or won exhibit is revealed from the camera stop of its chapter: its room must be seen from there.
            int stop = Math.Clamp(MuseumSceneManager.GetChapterIndex(exhibit) / 2, 0, scene.CameraPoints.Count - 1);
            float x = stand.transform.position.X;
            Assert.True(MathF.Abs(x - scene.CameraPoints[stop].X) < 6.2f,
                $"{exhibit.Key} stands at x {x}, out of sight of camera stop {stop} from which it is revealed");
        }
    }
}
