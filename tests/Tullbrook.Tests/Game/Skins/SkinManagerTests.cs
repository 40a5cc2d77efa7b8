/*
 * Checks how SkinManager keeps ownership, the worn skin and the unlock progress, and how it stores
 * them as one JSON string in PlayerPrefs. Each test runs on an engine of its own over the
 * four-skin folder, adds a manager, calls it and compares its members or the stored string with
 * what is expected. Making a second manager in the same engine shows what is read back from
 * storage.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Skins;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Skins;

public sealed class SkinManagerTests : IDisposable
{
    private readonly string m_Root = SkinAssets.MakeRoot();
    private readonly EngineFixture m_Engine;

    public SkinManagerTests() => m_Engine = new EngineFixture(m_Root);

    public void Dispose()
    {
        m_Engine.Dispose();
        SkinAssets.Delete(m_Root);
    }

    private static SkinManager NewManager() => new GameObject("App").AddComponent<SkinManager>();

    private static string Stored => PlayerPrefs.GetString(SkinManager.DATE_KEY, null);

    [Fact]
    public void A_new_player_owns_and_wears_only_the_default_skin()
    {
        var m = NewManager();
        Assert.Same(m, SkinManager.Instance);
        Assert.Equal("Hero", m.UseSkin);
        Assert.True(m.CheckSkinOwn("Hero"));
        Assert.Empty(m.OwnSkins);
        Assert.Equal(1, m.GetOwnSkinCount());
        Assert.False(m.CheckSkinOwn("Ninja"));
        Assert.Equal("Ninja", m.GetProgressTarget().Key);
        // Starting with no document leaves the key absent, unlike the corrupt case below, which
        // writes a fresh document at once.
        Assert.False(PlayerPrefs.HasKey(SkinManager.DATE_KEY));
    }

    [Fact]
    public void The_document_is_stored_compact_in_member_order_and_saved_before_listeners_hear_of_a_change()
    {
        var m = NewManager();
        string seenByListener = null;
        m.OnUseSkinChange += () => seenByListener = Stored;
        m.AddSkin("Pirate");
        m.AddSkin("Ninja");
        m.AddProgress(30);
        m.SetShowSkinIndex(3);
        m.SetUseSkin("Pirate");
        // Own keeps the order in which skins were added, not the list order, and the default skin
        // stays out of it; this is why the reloaded count is 3 with two names stored.
        const string expected = "{\"ShowIndex\":3,\"ProgressValue\":30,\"Own\":[\"Pirate\",\"Ninja\"],\"UseSkin\":\"Pirate\"}";
        Assert.Equal(expected, Stored);
        Assert.Equal(expected, seenByListener);

        var again = NewManager();
        Assert.Equal("Pirate", again.UseSkin);
        Assert.Equal(3, again.GetOwnSkinCount());
        Assert.Equal(30, again.CurrentProgressValue);
        Assert.Equal(3, again.ShowIndexValue);
    }

    [Fact]
    public void Adding_a_skin_already_owned_writes_nothing()
    {
        var m = NewManager();
        m.AddSkin("Ninja");
        // A save during the calls below would overwrite this marker, so finding it intact proves
        // that neither call wrote.
        PlayerPrefs.SetString(SkinManager.DATE_KEY, "marker");
        m.AddSkin("Ninja");
        m.AddSkin("Hero"); // the default skin is never listed
        Assert.Equal("marker", Stored);
        Assert.Equal(new[] { "Ninja" }, m.OwnSkins);
        Assert.Equal(2, m.GetOwnSkinCount());
    }

    /// <summary>
    /// The sum is held within 0 to 100 and returned, but a result of 100 is stored as 0: 60 + 70
    /// gives 130, returns 100 and stores 0, while 20 - 50 returns 0 and 99 + 0 stays 99.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 30, 30)]
    [InlineData(60, 40, 100, 0)]
    [InlineData(60, 70, 100, 0)]
    [InlineData(20, -50, 0, 0)]
    [InlineData(99, 0, 99, 99)]
    public void Progress_is_clamped_and_a_full_bar_is_stored_as_zero(int start, int add, int returned, int stored)
    {
        var m = NewManager();
        m.AddProgress(start);
        Assert.Equal(returned, m.AddProgress(add));
        Assert.Equal(stored, m.CurrentProgressValue);
        Assert.Contains($"\"ProgressValue\":{stored},", Stored);
    }

    [Fact]
    public void A_full_bar_offers_the_target_and_the_next_target_follows_it_wrapping_past_owned_skins()
    {
        var m = NewManager();
        m.AddSkin("Pirate");
        Assert.Null(m.AddLevelProgress(60, out _, out int mid));
        Assert.Equal(60, mid);
        var offered = m.AddLevelProgress(60, out int from, out int to);
        Assert.Equal(("Ninja", 60, 100), (offered.Key, from, to));
        Assert.Equal(0, m.CurrentProgressValue);
        // Ninja sits at index 1, so the next search starts at 2; the index moves when the skin is
        // offered, whether or not the player takes it.
        Assert.Equal(2, m.ShowIndexValue);

        // Declined: Ninja stays unowned; the search goes on after it, skipping the owned Pirate.
        Assert.Equal("Knight", m.GetProgressTarget().Key);
        Assert.Equal("Knight", m.AddLevelProgress(100, out _, out _).Key);
        // The last skin moved the search to the end, which wraps to the start: Ninja again.
        Assert.Equal(0, m.ShowIndexValue);
        Assert.Equal("Ninja", m.GetProgressTarget().Key);

        m.SetShowSkinIndex(SkinAssets.Keys.Length);
        Assert.Equal(0, m.ShowIndexValue);
    }

    [Fact]
    public void With_every_skin_owned_there_is_no_target_and_no_progress()
    {
        var m = NewManager();
        foreach (var key in SkinAssets.Keys) m.AddSkin(key);
        m.AddProgress(40);
        Assert.Null(m.GetProgressTarget());
        // With nothing left to win the 50 points are dropped, though AddProgress alone still
        // counted its 40.
        Assert.Null(m.AddLevelProgress(50, out _, out int to));
        Assert.Equal(40, to);
        Assert.Equal(40, m.CurrentProgressValue);
    }

    [Fact]
    public void A_corrupt_document_is_kept_under_its_backup_key_and_the_player_starts_with_the_default_skin()
    {
        // Cut off before its closing brackets, so it does not parse; Ninja is therefore not
        // recovered, and the text survives only in the backup.
        const string broken = "{\"ShowIndex\":1,\"Own\":[\"Ninja\"";
        PlayerPrefs.SetString(SkinManager.DATE_KEY, broken);
        var m = NewManager();
        Assert.Equal("Hero", m.UseSkin);
        Assert.Equal(1, m.GetOwnSkinCount());
        Assert.Equal(broken, PlayerPrefs.GetString(SkinManager.DATE_KEY + ".unreadable", null));
        Assert.Equal("{\"ShowIndex\":0,\"ProgressValue\":0,\"Own\":[],\"UseSkin\":\"Hero\"}", Stored);
        Assert.Contains(m_Engine.LogLines, l => l.level == LogLevel.Error && l.text.Contains("PlayerSkinData"));
    }
}
