/*
 * Turns typed calls into native requests made of an action code and text, and turns native replies
 * back into events. Queries and commands go through the CallAction methods to the current
 * NativeHost; without one, commands do nothing and queries give empty text. Replies enter at
 * Native_Callback, which parses them for Dispatch to set the volume, raise an event or call the
 * last registered callback. Start must come first, as it resets the cached answers, earned rewards
 * and callback shared by these methods. Reminder texts and times are worked out here too, then
 * handed to the host.
 */
using System.Globalization;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game;

/// <summary>
/// Static front of the native side: queries and commands by action code with a text parameter,
/// and the replies ("tag#$#value#$#action") that come back through <see cref="Native_Callback"/>.
/// Everything runs on the main thread.
/// </summary>
public static class ZQUtils
{
    // Ad-consent states of the mediation.
    public const int SDK_NOT_INITIALIZED = 0;
    public const int HAS_USER_CONSENT = 1;
    public const int NO_USER_CONSENT = 2;

    public const string KEY_IsNewOmbraAndroidNativeVersion = GameDataKeys.KEY_IS_NEW_NATIVE_VERSION;
    public const string NotificationSound = "notifi.mp3";

    public static event Action onInterstitialStart { add => s_onInterstitialStartSlot.Value += value; remove => s_onInterstitialStartSlot.Value -= value; }
    private static readonly RuntimeLocal<Action> s_onInterstitialStartSlot = new();
    public static event Action onInterstitialStop { add => s_onInterstitialStopSlot.Value += value; remove => s_onInterstitialStopSlot.Value -= value; }
    private static readonly RuntimeLocal<Action> s_onInterstitialStopSlot = new();
    public static event Action onInterstitialFail { add => s_onInterstitialFailSlot.Value += value; remove => s_onInterstitialFailSlot.Value -= value; }
    private static readonly RuntimeLocal<Action> s_onInterstitialFailSlot = new();
    /// <summary>Click code: 1 banner, 2 interstitial, 3 rewarded video, 6 native ad.</summary>
    public static event Action<int> onAdsClick { add => s_onAdsClickSlot.Value += value; remove => s_onAdsClickSlot.Value -= value; }
    private static readonly RuntimeLocal<Action<int>> s_onAdsClickSlot = new();
    public static event Action OnGetFreeRewardVideoStart { add => s_OnGetFreeRewardVideoStartSlot.Value += value; remove => s_OnGetFreeRewardVideoStartSlot.Value -= value; }
    private static readonly RuntimeLocal<Action> s_OnGetFreeRewardVideoStartSlot = new();
    /// <summary>Lock key of the video and the reply's tag.</summary>
    public static event Action<string, int> OnGetFreeRewardVideoClose { add => s_OnGetFreeRewardVideoCloseSlot.Value += value; remove => s_OnGetFreeRewardVideoCloseSlot.Value -= value; }
    private static readonly RuntimeLocal<Action<string, int>> s_OnGetFreeRewardVideoCloseSlot = new();
    /// <summary>The video's reward was earned; the lock key.</summary>
    public static event Action<string> OnGetFreeRewardVideoCallback { add => s_OnGetFreeRewardVideoCallbackSlot.Value += value; remove => s_OnGetFreeRewardVideoCallbackSlot.Value -= value; }
    private static readonly RuntimeLocal<Action<string>> s_OnGetFreeRewardVideoCallbackSlot = new();

    /// <summary>
    /// Lock keys whose video has earned its reward. Dispatch adds them, PlayGetFreeRewardVideo can
    /// take one out before a new play, and Start empties the set, so the marks last no longer than
    /// one bridge start.
    /// </summary>
    private static HashSet<string> s_Unlocked => s_UnlockedSlot.Value;
    private static readonly RuntimeLocal<HashSet<string>> s_UnlockedSlot = new(() => new());
    /// <summary>
    /// The key of the latest PlayGetFreeRewardVideo call. Dispatch does not take a lock key from
    /// the reply, so close and reward replies are credited to this one.
    /// </summary>
    private static string s_LastLockKey { get => s_LastLockKeySlot.Value; set => s_LastLockKeySlot.Value = value; }
    private static readonly RuntimeLocal<string> s_LastLockKeySlot = new(() => "");
    /// <summary>
    /// Null means not asked yet. The getter's ??= keeps whatever the first query returns, an empty
    /// text included, until Start sets it back to null; s_DeviceType works the same way.
    /// </summary>
    private static string s_ChannelName { get => s_ChannelNameSlot.Value; set => s_ChannelNameSlot.Value = value; }
    private static readonly RuntimeLocal<string> s_ChannelNameSlot = new();
    private static string s_DeviceType { get => s_DeviceTypeSlot.Value; set => s_DeviceTypeSlot.Value = value; }
    private static readonly RuntimeLocal<string> s_DeviceTypeSlot = new();
    /// <summary>
    /// There is a single slot: each CallAction_Void_Callback replaces it, even with null, and a
    /// reply does not empty it. It therefore takes all replies without a fixed handler until the
    /// next such call or Start.
    /// </summary>
    private static Action<int, string, int> s_LastCallback { get => s_LastCallbackSlot.Value; set => s_LastCallbackSlot.Value = value; }
    private static readonly RuntimeLocal<Action<int, string, int>> s_LastCallbackSlot = new();

    public static bool IsStarted { get => s_IsStartedSlot.Value; private set => s_IsStartedSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_IsStartedSlot = new();
    public static string ApplicationId { get => s_ApplicationIdSlot.Value; private set => s_ApplicationIdSlot.Value = value; }
    private static readonly RuntimeLocal<string> s_ApplicationIdSlot = new(() => "");

    /// <summary>Marks the bridge started; runs before any other call. Cached answers and earned marks start afresh.</summary>
    public static void Start(string applicationId)
    {
        ApplicationId = applicationId ?? "";
        // State is reset before the host is told anything, so a reply raised while the bridge
        // starts would land in the fresh state and not be wiped. Event subscribers are left in
        // place.
        s_ChannelName = null;
        s_DeviceType = null;
        s_Unlocked.Clear();
        s_LastLockKey = "";
        s_LastCallback = null;
        IsStarted = true;
        // Creating the native side starts the ads loading; it reports the application it hosts.
        var host = NativeHost.Current;
        // The package name has to be set before OnBridgeStarted runs. An empty id leaves the
        // host's own name as it is.
        if (host != null && !string.IsNullOrEmpty(ApplicationId)) host.PackageName = ApplicationId;
        host?.OnBridgeStarted();
    }

    // ---- the three native entry points ----

    private static NativeHost Host
    {
        // Warns and returns null when there is no host. Callers use ?. on the result, so a missing
        // native side turns into a skipped call, not an exception.
        get
        {
            var h = NativeHost.Current;
            if (h == null) Log.Warn("ZQUtils: no native side (no running engine).");
            return h;
        }
    }

    public static void CallAction_Void(int action, string param) => Host?.CallActionVoid(action, param ?? "");

    /// <summary>
    /// Neither side sees null: a null parameter is sent as "", and a missing host or null answer
    /// comes back as "". That lets the queries below compare or split the text without null checks,
    /// and makes the yes/no ones read as false.
    /// </summary>
    public static string CallAction_RetString(int action, string param) => Host?.CallActionRetString(action, param ?? "") ?? "";

    /// <summary>A command whose reply, when no fixed handler takes it, goes to <paramref name="callback"/> (tag, value, action).</summary>
    public static void CallAction_Void_Callback(int action, int tag, string param, Action<int, string, int> callback)
    {
        // Stored before the call goes out, so a reply that arrives while the native call is still
        // running already finds its callback.
        s_LastCallback = callback;
        Host?.CallActionVoidCallback(action, tag, param ?? "");
    }

    /// <summary>
    /// The banner queries accept either spelling of yes. The other yes/no queries compare with
    /// exactly one, "Y" or "1" depending on the action, so their comparisons are not
    /// interchangeable.
    /// </summary>
    private static bool IsYes(string s) => s == "Y" || s == "1";

    // ---- queries ----

    public static string GetPackageName() => CallAction_RetString(NativeActionCode.GetPackageName, "");
    public static string GetChannelName() => s_ChannelName ??= CallAction_RetString(NativeActionCode.GetChannelName, "");
    public static string GetDeviceType() => s_DeviceType ??= CallAction_RetString(NativeActionCode.GetDeviceType, "");
    public static string GetDeviceOSFullname() => CallAction_RetString(NativeActionCode.GetDeviceOSFullname, "");
    public static string GetSextantBIStyleDeviceType() => CallAction_RetString(NativeActionCode.GetSextantBIStyleDeviceType, "");

    public static string GetDeviceUID()
    {
        var uid = CallAction_RetString(NativeActionCode.GetDeviceUID, "");
        // Falls back to the advertising id when the device gives no id of its own; the result is
        // still "" if both are empty.
        return uid != "" ? uid : CallAction_RetString(NativeActionCode.GetAdvertisingId, "");
    }

    public static void SetOmbraNativeAndroidVersion(int version)
    {
        // The flag is stored after a "Y" only. Any other answer leaves the stored value as it was,
        // so a 1 from an earlier run remains.
        if (CallAction_RetString(NativeActionCode.SetNativeVersion, version.ToString(CultureInfo.InvariantCulture)) == "Y")
        {
            PlayerPrefs.SetInt(KEY_IsNewOmbraAndroidNativeVersion, 1);
            PlayerPrefs.Save();
        }
    }

    public static bool IsNetworkAvailable() => CallAction_RetString(NativeActionCode.IsNetworkAvailable, "") == "Y";
    public static bool IsWifiAvailable() => CallAction_RetString(NativeActionCode.IsWifiAvailable, "") == "Y";
    public static bool IsMaxSDKInitialized() => CallAction_RetString(NativeActionCode.IsAdsMediationInitialized, "") == "1";
    /// <summary>The praise-reward parameters as JSON text.</summary>
    public static string GetPraiseRewardParam() => CallAction_RetString(NativeActionCode.GetPraiseRewardParam, "");

    public static bool IsBannerVisible() => IsYes(CallAction_RetString(NativeActionCode.IsBannerVisible, ""));
    public static bool IsBannerReallyVisible() => IsYes(CallAction_RetString(NativeActionCode.IsBannerReallyVisible, ""));

    /// <summary>Width and height of a banner size in screen pixels; (0, 0) when the answer cannot be read.</summary>
    public static Vector2 GetBannerSize(string sizeLetter)
    {
        var text = CallAction_RetString(NativeActionCode.GetBannerSize, sizeLetter);
        // "320,50" gives (320, 50). One or three parts, or a part that is not a number, fall
        // through to zero. The invariant culture makes the point the decimal sign whatever the
        // player's language, which matters since the comma separates the parts.
        var parts = text.Split(',');
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var h))
            return new Vector2(w, h);
        return Vector2.Zero;
    }

    public static bool IsInterstitialReady() => CallAction_RetString(NativeActionCode.IsInterstitialReady, "") == "1";

    /// <summary>Whether a rewarded video can play for the lock key; <paramref name="logResult"/> writes the answer to the log.</summary>
    public static bool IsGetFreeRewardVideoReady(bool logResult, string lockKey)
    {
        bool ready = CallAction_RetString(NativeActionCode.IsRewardedVideoReady, lockKey) == "1";
        if (logResult) Log.Info($"ZQUtils: rewarded video ready for '{lockKey}': {ready}");
        return ready;
    }

    /// <summary>Whether the video played for this lock key earned its reward.</summary>
    public static bool IsGetFreeUnlocked(string lockKey) => lockKey != null && s_Unlocked.Contains(lockKey);

    public static void PlayGetFreeRewardVideo(string lockKey, bool clearUnlocked)
    {
        lockKey ??= "";
        // With the old mark removed first, a later true from IsGetFreeUnlocked can only stem from
        // a reward reply received after this call. Without clearUnlocked, a mark earned earlier
        // still counts.
        if (clearUnlocked) s_Unlocked.Remove(lockKey);
        // Has to be set before the play command, because the replies to it are matched to this
        // key.
        s_LastLockKey = lockKey;
        CallAction_Void(NativeActionCode.PlayRewardedVideo, lockKey);
    }

    public static int GetGDPRAdsConsent() => HAS_USER_CONSENT;
    public static void setGDPRAdsConsent(bool consent) { }
    public static void StartBanner() { }

    /// <summary>A screen narrower than 9:16 has a notch to keep clear of.</summary>
    public static bool IsAndroidNotchSupport
    {
        get
        {
            var g = EngineRuntime.Current?.Graphics;
            // Without an engine or a known height the answer is no, which also keeps the division
            // below from having a zero divisor.
            if (g == null || g.ScreenHeight <= 0) return false;
            // 0.5625 is 9 / 16. A 1080 x 2400 screen gives 0.45 and counts as notched; 1080 x 1920
            // gives exactly 0.5625 and does not, as the comparison is strict.
            return (float)g.ScreenWidth / g.ScreenHeight < 0.5625f;
        }
    }

    /// <summary>A packaged text file (for example "store/remoteconfig.plist"); "" when it is missing or unreadable.</summary>
    public static string ReadStreamingAssetsFileAllText(string path)
    {
        var assets = EngineRuntime.Current?.Assets;
        // A missing asset store and a missing file both end as null text and the "not found"
        // warning. Read and access errors are logged and also give "", while other exception types
        // pass on to the caller.
        try
        {
            var text = assets?.ReadText(path);
            if (text != null) return text;
            Log.Warn($"ZQUtils: packaged file '{path}' not found.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"ZQUtils: packaged file '{path}' cannot be read: {e.Message}");
        }
        return "";
    }

    // ---- commands ----

    /// <summary>Shows a banner of a size letter at x, y ("-2" centres, "-1" top, "-2" bottom).</summary>
    public static void ShowAds(string sizeLetter, int x, int y, string adId = "0")
        => CallAction_Void(NativeActionCode.ShowBanner, string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3},{4},{5},{6},{7}", sizeLetter, x, y, 0, 0, adId, 0, 0));

    public static void HideAds() => CallAction_Void(NativeActionCode.HideBanner, "");
    public static void RemoveAds() => CallAction_Void(NativeActionCode.RemoveBanner, "");
    public static void ShowInterstitial() => CallAction_Void(NativeActionCode.ShowInterstitial, "");
    public static void ShowIconAds(string placement) => CallAction_Void(NativeActionCode.ShowIconAds, placement);
    public static void HideIconAds() => CallAction_Void(NativeActionCode.HideIconAds, "");

    /// <summary>
    /// The in-app choice travels inside the text: the address alone, or the address followed by
    /// "|||1".
    /// </summary>
    public static void OpenURL(string url, bool inApp = false) => CallAction_Void(NativeActionCode.OpenURL, (url ?? "") + (inApp ? "|||1" : ""));

    /// <summary>
    /// Nulls become empty fields, so the three positions stay the same whichever values are given.
    /// </summary>
    public static void SharePhoto(string facebookId, string file, string text)
        => CallAction_Void(NativeActionCode.SharePhoto, string.Join("|", facebookId ?? "", file ?? "", text ?? ""));

    public static void FirstTimeRating(string title, string message, string storeUrl)
        => CallAction_Void(NativeActionCode.FirstTimeRating, string.Join(",", title ?? "", message ?? "", storeUrl ?? "", "0"));

    /// <summary>A native message box; its answer goes to <paramref name="callback"/> (tag -1).</summary>
    public static void ShowMessageBox(string message, Action<int, string, int> callback = null)
        => CallAction_Void_Callback(NativeActionCode.ShowMessageBox, -1, message, callback);

    public static void PlayUIImpactFeedback(int intensity) => CallAction_Void(NativeActionCode.PlayImpactFeedback, intensity.ToString(CultureInfo.InvariantCulture));
    public static void RegisterNotification() => CallAction_Void(NativeActionCode.RegisterNotification, "");
    public static void ClearLocalNotifications() => CallAction_Void(NativeActionCode.ClearLocalNotifications, "");
    /// <summary>Asks the player to confirm quitting; a yes comes back as reply 16.</summary>
    public static void ConfirmQuit() => CallAction_Void(NativeActionCode.ConfirmQuit, "");

    /// <summary>
    /// Schedules the reminders: one with <paramref name="nextDay"/> about a day ahead, three with
    /// <paramref name="thirdDay"/> at noon and three with <paramref name="fourthDay"/> at 18:00 on
    /// alternate days. A text may hold alternatives split by "|||"; each reminder picks one.
    /// </summary>
    public static void AddCommonLocalNotifications(string nextDay, string thirdDay, string fourthDay)
    {
        // Fetched once for the whole batch, so a missing host is warned about once and not for
        // each of the seven reminders.
        var host = Host;
        foreach (var request in BuildCommonLocalNotifications(DateTime.Now, nextDay, thirdDay, fourthDay, n => Random.Range(0, n)))
            host?.AddLocalNotification(request);
    }

    /// <summary>The reminder requests "text|delay seconds|0|notifi.mp3" for a local time.</summary>
    public static List<string> BuildCommonLocalNotifications(DateTime now, string nextDay, string thirdDay, string fourthDay, Func<int, int> pick)
    {
        var list = new List<string>();
        int h = now.Hour;
        // Hours before 06:00 are counted as part of the previous day; this moves the first
        // reminder here and the six later ones through shift.
        bool early = h < 6;
        // Picks one alternative: "A|||B|||C" asks pick(3) and uses the index it returns. The clamp
        // keeps an index outside 0 to 2 within the array. A null text gives one empty option, so
        // there is at least one to choose.
        string Pick(string text)
        {
            var options = (text ?? "").Split("|||");
            return options[Math.Clamp(pick(options.Length), 0, options.Length - 1)];
        }
        void Add(string text, long delay) => list.Add(string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}|{3}", Pick(text), delay, "0", NotificationSound));
        // Whole seconds from now to a local time, rounded down. The times passed in below all lie
        // hours ahead of now, so the delay is positive.
        long Until(DateTime at) => (long)Math.Floor((at - now).TotalSeconds);

        // At 02:00 the reminder is set for 22:00 the same day, 72000 seconds ahead. At 23:30 it is
        // set for 22:00 the next day, 81000 seconds, so that it does not fall as late as 23:30.
        // From 06:00 to 22:59 it is exactly one day, 86400.
        if (early) Add(nextDay, Until(now.Date.AddHours(22)));
        else if (h == 23) Add(nextDay, Until(now.Date.AddDays(1).AddHours(22)));
        else Add(nextDay, 86400);

        // At 15:00 on the 10th the noon reminders fall on the 12th, 14th and 16th and the 18:00
        // ones on the 13th, 15th and 17th. At 02:00 on the 10th every date is one day earlier,
        // starting at noon on the 11th.
        int shift = early ? -1 : 0;
        foreach (var d in new[] { 2, 4, 6 }) Add(thirdDay, Until(now.Date.AddDays(d + shift).AddHours(12)));
        foreach (var d in new[] { 3, 5, 7 }) Add(fourthDay, Until(now.Date.AddDays(d + shift).AddHours(18)));
        return list;
    }

    // ---- replies ----

    private static float VolumeAfterAd => PlayerPrefs.GetInt(ZQSoundMuteKey) == 1 ? 0f : 1f;

    /// <summary>The stored all-sound mute choice of the sound player.</summary>
    private const string ZQSoundMuteKey = GameDataKeys.KEY_SOUND_2D_MUTE;

    /// <summary>A native reply "tag#$#value#$#action"; replies of another shape are dropped.</summary>
    public static void Native_Callback(string text)
    {
        // "5#$#ok#$#16" gives tag 5, value "ok" and action 16. A null text splits into one part,
        // and a value that itself holds the separator gives more than three; both are dropped
        // below.
        var parts = (text ?? "").Split(NativeHost.Separator);
        if (parts.Length != 3)
        {
            Log.Warn($"ZQUtils: native reply '{text}' has {parts.Length} parts, not 3; dropped.");
            return;
        }
        // Both numbers must parse before anything is dispatched. Signs are allowed, which the tag
        // -1 used by ShowMessageBox needs.
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var tag)
            || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var action))
        {
            Log.Warn($"ZQUtils: native reply '{text}' has no numeric tag or action; dropped.");
            return;
        }
        Dispatch(tag, parts[1], action);
    }

    /// <summary>
    /// Actions with a case here are used up by it and do not reach s_LastCallback, so adding a case
    /// takes that action away from callers who wait for it through CallAction_Void_Callback.
    /// </summary>
    private static void Dispatch(int tag, string value, int action)
    {
        switch (action)
        {
            case NativeActionCode.CallSceneMethod:
            {
                // Only the first comma splits: "Show,1,2" calls Show with "1,2", and "Show" alone
                // passes "". A value that starts with a comma has no method name and is dropped.
                int comma = value.IndexOf(',');
                var method = comma < 0 ? value : value[..comma];
                var arg = comma < 0 ? "" : value[(comma + 1)..];
                if (method.Length == 0) { Log.Warn("ZQUtils: scene call without a method name; dropped."); return; }
                NativeHost.Current?.SendToTopLevelObjects(method, arg);
                break;
            }
            case NativeActionCode.InterstitialStart:
                // Silences the whole game through the listener, before subscribers run, and leaves
                // the stored mute choice untouched.
                AudioListener.volume = 0f;
                s_onInterstitialStartSlot.Value?.Invoke();
                break;
            case NativeActionCode.InterstitialStop:
                // Does not simply go back to 1: VolumeAfterAd reads the stored choice, so a player
                // who muted all sound stays muted after the ad. The volume is set first, so a
                // subscriber that changes it has the last word.
                AudioListener.volume = VolumeAfterAd;
                s_onInterstitialStopSlot.Value?.Invoke();
                break;
            case NativeActionCode.InterstitialFail:
                s_onInterstitialFailSlot.Value?.Invoke();
                break;
            case NativeActionCode.AdsClick:
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)) s_onAdsClickSlot.Value?.Invoke(code);
                else Log.Warn($"ZQUtils: ad click code '{value}' is not a number; dropped.");
                break;
            case NativeActionCode.RewardedVideoStart:
                AudioListener.volume = 0f;
                s_OnGetFreeRewardVideoStartSlot.Value?.Invoke();
                break;
            case NativeActionCode.RewardedVideoStop:
                AudioListener.volume = VolumeAfterAd;
                s_OnGetFreeRewardVideoCloseSlot.Value?.Invoke(s_LastLockKey, tag);
                break;
            case NativeActionCode.RewardedVideoReward:
                // Marked before the event is raised, so a subscriber that calls IsGetFreeUnlocked
                // with this key already gets true. A repeated reward reply leaves the set
                // unchanged but raises the event again.
                s_Unlocked.Add(s_LastLockKey);
                s_OnGetFreeRewardVideoCallbackSlot.Value?.Invoke(s_LastLockKey);
                break;
            case NativeActionCode.VolumeOff:
                AudioListener.volume = 0f;
                break;
            case NativeActionCode.VolumeOn:
                AudioListener.volume = VolumeAfterAd;
                break;
            case NativeActionCode.Quit:
                Application.Quit();
                break;
            default:
                // Reached by message box answers and other replies without a case above. The
                // callback gets the tag and action as well as the value, so it can tell its own
                // reply from another one that lands here.
                if (s_LastCallback != null) s_LastCallback(tag, value, action);
                else Log.Info($"ZQUtils: native reply {action} ({tag}, '{value}') has no taker.");
                break;
        }
    }
}
