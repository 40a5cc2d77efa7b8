using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Museum;

/// <summary>The shipped level records, walked in order as a player plays them: every after-win flow comes up and every exhibit can be had.</summary>
public sealed class CampaignAwardsTests : IDisposable
{
    private readonly EngineFixture m_F = new();
    public void Dispose() => m_F.Dispose();

    private static IEnumerable<MuseumConfig> AllExhibits()
    {
        var folder = Path.Combine(AssetStore.LocateRoot(null), "Settings", "Museum");
        return Directory.EnumerateFiles(folder, "*.json").Select(f => Resources.Load<MuseumConfig>("Settings/Museum/" + Path.GetFileNameWithoutExtension(f)));
    }

    [Fact]
    public void Playing_chapters_one_to_three_in_order_meets_every_after_win_window_and_can_win_every_exhibit()
    {
        var setting = LevelSetting.Instance;
        var museum = MuseumSetting.Instance;
        var campaign = setting.Chapters.Take(3).SelectMany(c => c.Levels).ToList();

        foreach (var kind in new[] { ELevelPopWin.SlotMachine, ELevelPopWin.MuseumRandom, ELevelPopWin.Interview, ELevelPopWin.Tourist, ELevelPopWin.BonusLevel })
            Assert.True(campaign.Any(l => l.PopWinType == kind), $"no level of chapters 1-3 brings the {kind} window");
        foreach (var level in campaign.Where(l => l.PopWinType == ELevelPopWin.Interview))
            Assert.True(level.MuseumAward != null, $"{level.name} opens an interview with no exhibit to show");

        // First wins in order: a level award is granted on the win; a slot machine spin wins one
        // slot-machine exhibit available by then (after the win the level index is the level's + 1).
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
            Assert.True(had, $"{exhibit.Key} ({exhibit.Type}) cannot be had by a player of chapters 1-3");
        }
    }
}
