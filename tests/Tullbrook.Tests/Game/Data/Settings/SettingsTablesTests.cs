/*
 * Checks the settings tables (levels, chapters, museum, skins and game settings) against a small
 * campaign that DataAssets writes to a temporary root. The constructor writes the campaign and
 * then starts an engine on that root; the tests read through the static Instance properties, which
 * load from the running engine. Museum availability also depends on the level index in PlayerPrefs
 * and on the collection set in GameServices, so that test changes both as it goes. The last test
 * uses a second engine on the shipped data instead.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Data;

public sealed class SettingsTablesTests : IDisposable
{
    private readonly string m_Root = DataAssets.MakeRoot();
    private readonly EngineFixture m_Engine;

    public SettingsTablesTests()
    {
        DataAssets.WriteCampaign(m_Root);
        m_Engine = new EngineFixture(m_Root);
    }

    public void Dispose()
    {
        m_Engine.Dispose();
        DataAssets.Delete(m_Root);
    }

    [Theory]
    [InlineData(0, "L1")]
    [InlineData(3, "L4")]
    [InlineData(4, "L1")] // past the last level: the first, not the last
    [InlineData(-1, "L1")]
    public void Level_by_position_falls_back_to_the_first(int index, string expected)
    {
        Assert.Equal(expected, LevelSetting.Instance.GetLevelByIndex(index).name);
    }

    /// <summary>
    /// Level records sit in files of their own and are reached by reference. Assert.Same proves
    /// that a chapter's bonus level points to the very object in the flat list, not to a second
    /// copy with equal values.
    /// </summary>
    [Fact]
    public void Flat_list_and_level_records_read_from_their_own_files()
    {
        var setting = LevelSetting.Instance;
        Assert.Equal(new[] { "L1", "L2", "L3", "L4" }, setting.Levels.Select(l => l.name));
        var l4 = setting.Levels[3];
        Assert.True(l4.IsLowGravity);
        Assert.Equal(ESpineItem.LightSword, l4.StartAttach);
        Assert.Equal(10, setting.Levels[0].BonusLevelStep); // the default
        Assert.Equal(new Vector3(1, 2, 0), setting.Chapters[0].CharacterPosition);
        var bonus = setting.Chapters[0].BonusLevel;
        Assert.Same(setting.Levels[1], bonus.BonusUnlockLevel);
        // The bonus level carries its own step of 4, against the 10 that L1 gets by leaving the
        // field out.
        Assert.True(bonus.IsBonus);
        Assert.Equal(4, bonus.BonusLevelStep);
    }

    /// <summary>
    /// L1 names the vase as its award and the vase names L1 as its unlock level. The loader has to
    /// hand out the object already being loaded when it meets the reference again; otherwise the
    /// cycle would not end or would give two copies.
    /// </summary>
    [Fact]
    public void Records_that_refer_to_each_other_load_once()
    {
        var l1 = LevelSetting.Instance.Levels[0];
        Assert.Equal("Vase", l1.MuseumAward.Key);
        Assert.Same(l1, l1.MuseumAward.UnlockLevel);
        Assert.Same(l1.MuseumAward, MuseumSetting.Instance.NormalConfigs[0]);
    }

    [Fact]
    public void Chapter_lookups()
    {
        var s = LevelSetting.Instance;
        var (a, b, c) = (s.Chapters[0], s.Chapters[1], s.Chapters[2]);
        Assert.Same(a, s.GetLevelChapter(s.Levels[2]));
        Assert.Same(a, s.GetLevelChapter(a.BonusLevel));
        // L4 is chapter C's challenge too, but C has no regular levels: B is found.
        Assert.Same(b, s.GetLevelChapter(s.Levels[3]));
        // A level that no chapter holds has no chapter, so the result is null and callers must
        // allow for it.
        var stray = ScriptableObject.CreateInstance<LevelConfig>();
        stray.Index = 77;
        Assert.Null(s.GetLevelChapter(stray));
        Assert.Same(b, s.GetNextChapter(a));
        Assert.Same(a, s.GetNextChapter(c)); // wraps round
        // A chapter that is not in the table has no position to step on from, so this gives null
        // and not the first chapter.
        Assert.Null(s.GetNextChapter(new LevelChapterConfig()));
    }

    /// <summary>
    /// Only a trailing _B is dropped, so a level and its challenge share one scene. The number
    /// suffix stays: Level1_3_B becomes Level1_3, not Level1.
    /// </summary>
    [Theory]
    [InlineData("Level5_B", "Level5")]
    [InlineData("Level1_3_B", "Level1_3")]
    [InlineData("Level1_3", "Level1_3")]
    public void Scene_name_drops_the_challenge_mark(string assetName, string scene)
    {
        var config = ScriptableObject.CreateInstance<LevelConfig>();
        config.name = assetName;
        Assert.Equal(scene, config.SceneName);
    }

    [Fact]
    public void Skin_lookups()
    {
        var skins = SkinSetting.Instance;
        Assert.Equal("Hero", skins.DefaultSkin.Key);
        Assert.Equal(500, skins.GetSkinData("Ninja").Price);
        Assert.Equal("Texture/SkinIcon/Ninja", skins.GetSkinData("Ninja").Icon);
        Assert.Null(skins.GetSkinData("Nobody"));
        Assert.Equal(1, skins.GetSkinIndex("Ninja"));
        Assert.Equal(0, skins.GetSkinIndex("Hero"));
        // An unknown key gives index 0, the same as the default skin. Whether a key exists can be
        // told from GetSkinData, which returns null for it.
        Assert.Equal(0, skins.GetSkinIndex("Nobody"));
    }

    /// <summary>
    /// An exhibit counts only once the player is past its unlock level, so with nothing available
    /// the answer is true. The test then walks on: the vase appears and is missing, the vase is
    /// owned, and the lamp appears and is missing.
    /// </summary>
    [Fact]
    public void Owning_all_exhibits_counts_only_those_available()
    {
        var museum = MuseumSetting.Instance;
        Assert.True(museum.CheckIsDefault("Bench"));
        Assert.False(museum.CheckIsDefault("Vase"));

        // Level index 0: nothing is available yet.
        Assert.True(museum.CheckNormalOwnAll());
        Assert.True(museum.CheckSlotMachineOwnAll());

        PlayerPrefs.SetInt(GameData.KEY_LEVEL_INDEX, 1); // past L1: the vase is available
        Assert.False(museum.CheckNormalOwnAll());
        var owned = new HashSet<string> { "Vase" };
        // The ownership check asks the museum service, so replacing it is enough to make the vase
        // owned without any saved collection.
        GameServices.Current.Museum = new OwnedExhibits(owned);
        Assert.True(museum.CheckNormalOwnAll());
        PlayerPrefs.SetInt(GameData.KEY_LEVEL_INDEX, 3); // past L3: the lamp too
        Assert.False(museum.CheckNormalOwnAll());
    }

    /// <summary>
    /// Each property falls back to a built-in value when the asset is missing. The properties are
    /// read several times, yet the error must be logged once only, so the failed load has to be
    /// remembered.
    /// </summary>
    [Fact]
    public void Game_setting_without_its_asset_uses_defaults_and_says_so()
    {
        Assert.Null(GameSetting.Instance);
        Assert.Equal(50f, GameSetting.PlugDragThredhold);
        Assert.Equal(15f, GameSetting.PlugMoveDistance);
        Assert.Equal(5f, GameSetting.CameraLerpSpeed);
        Assert.Equal("", GameSetting.CutSceneOpening);
        Assert.Equal(1, m_Engine.LogLines.Count(l => l.level == LogLevel.Error && l.text.Contains("Game Setting")));
    }

    /// <summary>
    /// The asset is written before GameSetting is first read in this test. A field it leaves out
    /// keeps its default (PlayerMaxSpeed is 10), while the FPS, GM tools and platform entries are
    /// ignored in favour of values fixed in code.
    /// </summary>
    [Fact]
    public void Game_setting_values_come_from_the_asset_but_build_switches_do_not()
    {
        DataAssets.Write(m_Root, "Settings/Game Setting.json",
            """{ "m_PlugMoveDistance": 12, "m_Test_FPS": true, "m_Test_ShowGMTools": true, "m_PlatformVersion": "International" }""");
        Assert.Equal(12f, GameSetting.PlugMoveDistance);
        Assert.Equal(10f, GameSetting.PlayerMaxSpeed);
        Assert.False(GameSetting.ShowFPS);
        Assert.False(GameSetting.Test_ShowGMTools);
        Assert.Equal(PlatformVersion.ChineseAndroid, GameSetting.AppPlatform);
    }

    [Fact]
    public void Shipped_game_setting_and_language_asset_load()
    {
        using var shipped = new EngineFixture();
        Assert.NotNull(GameSetting.Instance);
        Assert.Equal(SystemLanguage.English, SettingReader.ScriptableObject.Language);
    }

    /// <summary>A loaded collection that owns the given exhibits.</summary>
    private sealed class OwnedExhibits : MuseumAccess
    {
        /// <summary>
        /// The set is kept by reference, so keys added to it after construction count as owned too.
        /// </summary>
        private readonly HashSet<string> m_Owned;
        public OwnedExhibits(HashSet<string> owned) { m_Owned = owned; }
        public override bool HasCollection => true;
        public override bool IsOwned(string key) => m_Owned.Contains(key);
    }
}
