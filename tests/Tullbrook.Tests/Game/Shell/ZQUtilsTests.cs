/*
 * Tests the bridge between the game and its native side, with NativeHost playing the device. Calls
 * go out through ZQUtils and are recorded in Host.Commands or answered directly. Replies come back
 * as one text of three parts joined by #$#, are handed over on a later frame and end in the
 * registered callback. The constructor creates the receiver before it starts the bridge, and every
 * test works on the host of its own runtime.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Native;

public class ZQUtilsTests : IDisposable
{
    private readonly EngineFixture f = new();
    private readonly NativeReceiver receiver;
    private NativeHost Host => NativeHost.For(f.Runtime);

    public ZQUtilsTests()
    {
        receiver = NativeReceiver.Create();
        ZQUtils.Start("com.qzr.tullbrook.vivo");
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_reply_reaches_the_receiver_on_a_later_frame_split_into_its_three_parts()
    {
        var got = new List<(int, string, int)>();
        ZQUtils.CallAction_Void_Callback(9999, 4, "", (t, v, a) => got.Add((t, v, a)));
        // The callback receives this reply although 17 and 4321 differ from the numbers sent, so
        // it is not matched by them. The comma belongs to the value; only #$# separates parts.
        Host.SendReply(17, "some,value", 4321);
        // Nothing may arrive inside SendReply itself; the caller would otherwise be re-entered
        // before its own call has returned.
        Assert.Empty(receiver.Texts);
        f.Runtime.RunFrames(1);
        Assert.Equal(new[] { "17#$#some,value#$#4321" }, receiver.Texts);
        Assert.Equal(new[] { (17, "some,value", 4321) }, got);
    }

    /// <summary>
    /// Too few parts, too many, none, and the right count with a first part that is not a number.
    /// </summary>
    [Theory]
    [InlineData("1#$#2")]
    [InlineData("1#$#2#$#3#$#4")]
    [InlineData("")]
    [InlineData("x#$#v#$#4321")]
    public void Replies_of_another_shape_are_dropped_with_a_log_line(string text)
    {
        var got = new List<(int, string, int)>();
        ZQUtils.CallAction_Void_Callback(9999, 0, "", (t, v, a) => got.Add((t, v, a)));
        ZQUtils.Native_Callback(text);
        Assert.Empty(got);
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Warning && l.text.Contains("dropped"));
    }

    [Fact]
    public void Scene_call_reply_runs_the_method_on_every_top_level_object_with_the_rest_as_argument()
    {
        var a = new GameObject("A").AddComponent<SceneCallTarget>();
        var kept = new GameObject("Kept").AddComponent<SceneCallTarget>();
        // Moves the object out of the ordinary scene, to show that kept objects are reached as
        // well.
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        var child = new GameObject("Child").AddComponent<SceneCallTarget>();
        child.transform.SetParent(a.transform);

        // The value splits at its first comma only: Reward is the method, and coins,300 goes to it
        // whole as a single argument. The child is not called, as it is not at the top level.
        ZQUtils.Native_Callback("0#$#Reward,coins,300#$#56");

        Assert.Equal(new[] { "Reward:coins,300" }, a.Calls);
        Assert.Equal(new[] { "Reward:coins,300" }, kept.Calls);
        Assert.Empty(child.Calls);
    }

    [Fact]
    public void Queries_answer_from_the_desktop_side()
    {
        Host.ChannelName = "GOOGLE_PLAY";
        Assert.Equal("com.qzr.tullbrook.vivo", ZQUtils.GetPackageName());
        Assert.Equal("GOOGLE_PLAY", ZQUtils.GetChannelName());
        Host.ChannelName = "OTHER";
        Assert.Equal("GOOGLE_PLAY", ZQUtils.GetChannelName()); // asked once
        Assert.Equal(new Vector2(720, 112), ZQUtils.GetBannerSize("5"));
        // A size request that is not understood answers zero instead of throwing.
        Assert.Equal(Vector2.Zero, ZQUtils.GetBannerSize("z"));
        Assert.True(ZQUtils.IsMaxSDKInitialized());
        Assert.Equal(ZQUtils.HAS_USER_CONSENT, ZQUtils.GetGDPRAdsConsent());

        ZQUtils.SetOmbraNativeAndroidVersion(2);
        // The stored value is 1 although 2 was passed, so it works as a flag and not as the
        // version number.
        Assert.Equal(1, PlayerPrefs.GetInt(ZQUtils.KEY_IsNewOmbraAndroidNativeVersion));

        // One override feeds both the bridge queries and Application.internetReachability, so the
        // two cannot disagree.
        Host.Network.Override = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.True(ZQUtils.IsNetworkAvailable());
        Assert.False(ZQUtils.IsWifiAvailable());
        Host.Network.Override = NetworkReachability.NotReachable;
        Assert.False(ZQUtils.IsNetworkAvailable());
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_across_runs()
    {
        var uid = ZQUtils.GetDeviceUID();
        Assert.Matches("^[0-9a-f]{32}$", uid);
        Assert.Equal(uid, ZQUtils.GetDeviceUID());
        // Wiping the preferences and starting a second runtime on the same data directory shows
        // that the id is kept in that directory, outside the preferences.
        PlayerPrefs.DeleteAll();

        using var again = new EngineRuntime(new EngineOptions { DataDirectory = f.Runtime.DataDirectory });
        Assert.Equal(uid, NativeHost.For(again).CallActionRetString(NativeActionCode.GetDeviceUID, ""));
        // Makes the fixture's runtime the current one again before the second is disposed at the
        // end of the method.
        f.Runtime.MakeCurrent();
    }

    [Fact]
    public void Commands_are_recorded_and_a_link_is_only_logged()
    {
        ZQUtils.OpenURL("https://example.invalid/privacy; rm -rf ~", true);
        ZQUtils.SharePhoto("", "/tmp/shot.png", "look");
        ZQUtils.RegisterNotification();
        // Parameters travel as one string: the link and its flag are joined by |||, the photo
        // fields by a single |, with empty fields kept. The text after the address is recorded
        // unchanged.
        Assert.Contains((NativeActionCode.OpenURL, "https://example.invalid/privacy; rm -rf ~|||1"), Host.Commands);
        Assert.Contains((NativeActionCode.SharePhoto, "|/tmp/shot.png|look"), Host.Commands);
        Assert.True(Host.NotificationsRegistered);
        Assert.Contains(f.LogLines, l => l.text.Contains("open URL"));

        ZQUtils.AddCommonLocalNotifications("a", "b|||c", "d");
        // Seven reminders result whatever the texts hold; ||| separates alternatives inside one
        // text and adds no reminders.
        Assert.Equal(7, Host.Notifications.Count);
        ZQUtils.ClearLocalNotifications();
        Assert.Empty(Host.Notifications);
    }

    [Fact]
    public void The_desktop_bridge_reports_its_remote_configuration_fetch_over_at_start_so_the_clients_need_not_wait()
        => Assert.True(Tullbrook.Game.Data.RemoteConfig.IsInited());

    /// <summary>
    /// A null second value means refused. The ||| suffix is cut off, a space is escaped, and a
    /// market details link becomes the store's web page for the same id, while other market links
    /// are refused.
    /// </summary>
    [Theory]
    [InlineData("https://tullbrook.example/privacy|||1", "https://tullbrook.example/privacy")]
    [InlineData("http://tullbrook.example/a b", "http://tullbrook.example/a%20b")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("market://details?id=com.qzr.tullbrook.vivo", "https://play.google.com/store/apps/details?id=com.qzr.tullbrook.vivo")]
    [InlineData("market://search?q=x", null)]
    [InlineData("--help", null)]
    public void Open_URL_hands_only_http_and_https_addresses_to_the_browser(string param, string opened)
    {
        var got = new List<string>();
        // Catches the address in place of a real browser; returning true reports it as opened.
        Host.UrlOpener = u => { got.Add(u.AbsoluteUri); return true; };
        ZQUtils.CallAction_Void(NativeActionCode.OpenURL, param);
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, got);
        if (opened == null) Assert.Contains(f.LogLines, l => l.level == LogLevel.Warning && l.text.Contains("open URL refused"));
    }

    [Fact]
    public void Quit_confirmation_waits_for_the_player_and_a_yes_answers_with_the_quit_reply()
    {
        ZQUtils.ConfirmQuit();
        Assert.True(Host.QuitConfirmationShowing);
        // Waiting alone must not quit: the confirmation has no timeout that counts as a yes.
        f.Runtime.RunSeconds(3f);
        Assert.False(Application.isQuitRequested);
        Host.AnswerQuit(true);
        f.Runtime.RunFrames(2);
        Assert.True(Application.isQuitRequested);
        Assert.True(f.Runtime.QuitRequested);
    }

    /// <summary>
    /// From 23:30 to 22:00 the next day is 22.5 h, or 81000 s; from 5:00 to 22:00 is 17 h. At
    /// midday the first reminder simply comes 24 h later.
    /// </summary>
    [Theory]
    [InlineData(23, 30, 22 * 3600 + 1800)]   // 22:00 the next day
    [InlineData(5, 0, 17 * 3600)]            // 22:00 the same day
    [InlineData(12, 0, 86400)]
    public void First_reminder_delay_follows_the_hour(int hour, int minute, long expected)
    {
        var now = new DateTime(2024, 3, 10, hour, minute, 0);
        // The chooser is passed in, so the result is repeatable; 0 takes the first alternative.
        var list = ZQUtils.BuildCommonLocalNotifications(now, "a", "b", "c", _ => 0);
        Assert.Equal($"a|{expected}|0|notifi.mp3", list[0]);
        Assert.Equal(7, list.Count);
        // Noon and 18:00 reminders, a day earlier before 6 o'clock.
        long noonDay = hour < 6 ? 1 : 2;
        // At 5:00 on 10 March noonDay is 1, so the reminder falls at noon on 11 March, 31 h or
        // 111600 s away.
        Assert.Equal($"b|{(long)(now.Date.AddDays(noonDay).AddHours(12) - now).TotalSeconds}|0|notifi.mp3", list[1]);
        Assert.Equal($"c|{(long)(now.Date.AddDays(noonDay + 5).AddHours(18) - now).TotalSeconds}|0|notifi.mp3", list[6]);
    }

    [Fact]
    public void A_reminder_text_picks_one_of_its_alternatives()
    {
        // The chooser gets the number of alternatives and returns an index: 3 gives 2, which is z.
        var list = ZQUtils.BuildCommonLocalNotifications(new DateTime(2024, 1, 1, 12, 0, 0), "x|||y|||z", "b", "c", n => n - 1);
        Assert.StartsWith("z|", list[0]);
    }
}
