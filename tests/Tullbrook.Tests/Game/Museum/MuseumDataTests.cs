/*
 * Drives a MuseumDataManager over MuseumKit's small museum and checks the text it keeps in
 * PlayerPrefs, what it reports as owned, and how GameServices.Current.Museum answers while the
 * manager lives and after it is destroyed. No test here steps a frame, so the manager must be
 * ready as soon as AddComponent returns.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Museum;

public sealed class MuseumDataTests : IDisposable
{
    private readonly MuseumKit m_K = new();

    public void Dispose() => m_K.Dispose();

    private static MuseumDataManager NewManager() => new GameObject("App").AddComponent<MuseumDataManager>();

    [Fact]
    public void Stored_text_is_compact_with_own_then_toursit_and_each_key_once()
    {
        var m = NewManager();
        m.AddItem("Vase");
        m.AddTourist("Girl");
        m.AddItem("Crown");
        m.AddItem("Vase");
        m.AddTourist("Girl");
        // Vase and Girl were added twice, yet the order is that of the first additions. The raw
        // text is compared, so the spelling Toursit is part of the save format, and Load reads the
        // same name.
        Assert.Equal("{\"Own\":[\"Vase\",\"Crown\"],\"Toursit\":[\"Girl\"]}", PlayerPrefs.GetString("PlayerMuseumData", ""));
    }

    [Fact]
    public void A_new_player_owns_only_the_default_exhibits_and_no_tourists()
    {
        var m = NewManager();
        Assert.Same(m, MuseumDataManager.Instance);
        Assert.True(m.CheckOwn("Bench"));
        Assert.False(m.CheckOwn("Vase"));
        Assert.False(m.CheckTourist("Girl"));
        // Asking must not write: three checks leave the key absent, and Bench is owned through
        // DefaultConfigs.
        Assert.False(PlayerPrefs.HasKey("PlayerMuseumData"));
        // The settings' ownership test now asks the collection.
        m.AddItem("Vase");
        Assert.True(GameServices.Current.Museum.HasCollection && GameServices.Current.Museum.IsOwned("Vase"));
    }

    [Fact]
    public void The_result_screen_awards_through_the_collection_while_it_lives_and_falls_back_after()
    {
        var m = NewManager();
        GameServices.Current.Museum.AddItem("Vase");
        Assert.True(GameServices.Current.Museum.IsOwned("Vase"));
        Assert.True(m.CheckOwn("Vase"));
        GameServices.Current.Museum.SetAward(null, null, "Vase");
        Assert.Equal("Vase", MuseumSceneManager.ShowAwardKey);

        EngineObject.DestroyImmediate(m.gameObject);
        Assert.False(GameServices.Current.Museum.IsOwned("Vase"));
        Assert.False(GameServices.Current.Museum.HasCollection);
    }

    [Fact]
    public void The_collection_survives_a_restart_and_a_broken_entry_is_kept_aside()
    {
        // Stored before the manager exists, as it loads while being added. The null and the second
        // Vase are dropped, so four entries become two.
        PlayerPrefs.SetString("PlayerMuseumData", "{\"Own\":[\"Vase\",null,\"Vase\",\"Gone\"],\"Toursit\":[\"Girl\"]}");
        var m = NewManager();
        Assert.Equal(new[] { "Vase", "Gone" }, m.Data.Own); // a key no stand carries stays stored
        Assert.True(m.CheckTourist("Girl"));

        // Text cut off inside a string empties the collection instead of throwing, and the
        // unreadable text goes under the backup key.
        PlayerPrefs.SetString("PlayerMuseumData", "{\"Own\":[\"Va");
        m.Load();
        Assert.Empty(m.Data.Own);
        Assert.Equal("{\"Own\":[\"Va", PlayerPrefs.GetString("PlayerMuseumData" + GameDataKeys.BACKUP_SUFFIX, ""));
        Assert.Contains(m_K.Engine.LogLines, l => l.level == LogLevel.Error && l.text.Contains("PlayerMuseumData"));
    }
}
