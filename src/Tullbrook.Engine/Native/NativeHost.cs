// The desktop's stand-in for the phone's native side: the host reached by action codes, the ad
// mediation simulator and its overlay, the native dialogs, the device id, the browser.
// The stand-ins of the outside SDKs the game itself talks to are the game's (Platform/).

using System.Runtime.InteropServices;

namespace Tullbrook.Engine;

/// <summary>
/// The desktop native side of one runtime, reached through integer action codes with a text
/// parameter: device facts, network state, the ads simulator, and the commands a phone would
/// carry out (links, sharing, rating, dialogs, haptics, notifications), which here are logged
/// and recorded. Later answers go out as "tag#$#value#$#action" to the object "_OBLibraryUnity_"
/// as the message "Native_Callback", always on the main thread and never inside the call that
/// caused them.
/// </summary>
public sealed class NativeHost
{
    public const string ReceiverName = "_OBLibraryUnity_";
    public const string CallbackMethod = "Native_Callback";
    public const string Separator = "#$#";

    private readonly EngineRuntime m_Runtime;
    private readonly DelayedActions m_Clock = new();
    private readonly List<(int action, string param)> m_Commands = new();
    private readonly List<string> m_Notifications = new();
    private string m_DeviceUid;

    /// <summary>The application id the game reports when it starts the native side.</summary>
    public string PackageName { get; set; } = "";
    /// <summary>The store channel the build reports (editions and channels are told apart by it).</summary>
    public string ChannelName { get; set; } = "VIVO";
    public string DeviceType { get; set; } = "Desktop";
    public string DeviceOSFullname { get; set; } = RuntimeInformation.OSDescription;
    public string SextantBIStyleDeviceType { get; set; } = "desktop";
    /// <summary>The praise-reward parameters handed to the rating panel.</summary>
    public string PraiseRewardJson { get; set; } = "{\"ifButtShow\":true,\"buttCloseCountdown\":5}";
    /// <summary>Seconds a message box waits before it answers by itself (with no overlay to click).</summary>
    public float DialogAnswerSeconds { get; set; } = 1.5f;

    public AdsSimulator Ads { get; }
    public Reachability Network => Reachability.For(m_Runtime);

    /// <summary>Every command received, in order (what a phone would have done).</summary>
    public IReadOnlyList<(int action, string param)> Commands => m_Commands;
    public bool NotificationsRegistered { get; private set; }
    /// <summary>Local notification requests recorded since the last clear.</summary>
    public IReadOnlyList<string> Notifications => m_Notifications;
    /// <summary>The message box showing, or null.</summary>
    public string MessageBoxText { get; private set; }
    public bool QuitConfirmationShowing { get; private set; }
    /// <summary>The text of the share notice showing, or null.</summary>
    public string SharedText { get; private set; }
    /// <summary>Addresses opened, in order.</summary>
    public List<string> OpenedUrls { get; } = new();
    /// <summary>An address no browser could be opened for, shown to the player until "OK", or null.</summary>
    public string UnopenedUrl { get; private set; }
    /// <summary>Replaces the browser (tests): true when the address was opened. Null: the system's browser, except in headless runs.</summary>
    public Func<Uri, bool> UrlOpener { get; set; }
    /// <summary>The language of the native dialogs: Chinese unless the run was started in English (the game may set it).</summary>
    public bool UsesChinese { get; set; }

    /// <summary>Raised for every reply sent, with its text (overlays and logs).</summary>
    public event Action<string> ReplySent;

    public static NativeHost For(EngineRuntime runtime) => runtime.Service(rt => new NativeHost(rt));

    public static NativeHost Current => EngineRuntime.Current == null ? null : For(EngineRuntime.Current);

    private NativeHost(EngineRuntime runtime)
    {
        m_Runtime = runtime;
        Ads = new AdsSimulator(this, runtime.Options.Seed);
        UsesChinese = runtime.Options.Language != "en";
        runtime.FrameStarted += OnFrame;
        runtime.InputRead += OnInput;
    }

    private void OnFrame()
    {
        var dt = Time.unscaledDeltaTime;
        m_Clock.Advance(dt);
        Ads.Tick(dt);
    }

    /// <summary>The back key while a native dialog shows belongs to the dialog, never to the game under it.</summary>
    private void OnInput()
    {
        if ((!QuitConfirmationShowing && SharedText == null && UnopenedUrl == null) || !Input.GetKeyUp(KeyCode.Escape)) return;
        Input.UseKey(KeyCode.Escape);
        if (QuitConfirmationShowing) AnswerQuit(false);
        else CloseNotice();
    }

    public string DeviceUid => m_DeviceUid ??= DeviceIdStore.LoadOrCreate(m_Runtime.DataDirectory);

    private static string YesNo(bool b) => b ? "Y" : "N";
    private static string OneZero(bool b) => b ? "1" : "0";

    /// <summary>A query: answered at once with text.</summary>
    public string CallActionRetString(int action, string param)
    {
        param ??= "";
        switch (action)
        {
            case NativeActionCode.GetPackageName: return PackageName;
            case NativeActionCode.GetChannelName: return ChannelName;
            case NativeActionCode.GetDeviceType: return DeviceType;
            case NativeActionCode.GetDeviceOSFullname: return DeviceOSFullname;
            case NativeActionCode.GetSextantBIStyleDeviceType: return SextantBIStyleDeviceType;
            case NativeActionCode.GetDeviceUID: return DeviceUid;
            case NativeActionCode.GetAdvertisingId: return DeviceUid;
            case NativeActionCode.SetNativeVersion: return "Y";
            case NativeActionCode.IsNetworkAvailable: return YesNo(Network.IsReachable);
            case NativeActionCode.IsWifiAvailable: return YesNo(Network.Current == NetworkReachability.ReachableViaLocalAreaNetwork);
            case NativeActionCode.IsAdsMediationInitialized: return "1";
            case NativeActionCode.GetPraiseRewardParam: return PraiseRewardJson;
            case NativeActionCode.IsBannerVisible: return YesNo(Ads.IsBannerVisible);
            case NativeActionCode.IsBannerReallyVisible: return YesNo(Ads.IsBannerReallyVisible);
            case NativeActionCode.GetBannerSize:
                var (w, h) = AdsSimulator.BannerSize(param);
                return $"{w},{h}";
            case NativeActionCode.IsInterstitialReady: return OneZero(Ads.IsInterstitialReady);
            case NativeActionCode.IsRewardedVideoReady: return OneZero(Ads.IsRewardedReady);
            default:
                // A command asked as a query still happens; its answer is empty.
                CallActionVoid(action, param);
                return "";
        }
    }

    /// <summary>A command: carried out, with any answer sent later as a reply.</summary>
    public void CallActionVoid(int action, string param) => CallActionVoidCallback(action, 0, param);

    /// <summary>A command whose later answer carries the caller's tag.</summary>
    public void CallActionVoidCallback(int action, int tag, string param)
    {
        param ??= "";
        m_Commands.Add((action, param));
        switch (action)
        {
            case NativeActionCode.ShowBanner: Ads.ShowBanner(param); break;
            case NativeActionCode.HideBanner: Ads.HideBanner(); break;
            case NativeActionCode.RemoveBanner: Ads.RemoveBanner(); break;
            case NativeActionCode.ShowInterstitial: Ads.ShowInterstitial(); break;
            case NativeActionCode.PlayRewardedVideo: Ads.PlayRewardedVideo(param); break;
            case NativeActionCode.ShowIconAds: Ads.ShowIcon(param); break;
            case NativeActionCode.HideIconAds: Ads.HideIcon(); break;
            case NativeActionCode.OpenURL: OpenUrl(param); break;
            case NativeActionCode.SharePhoto: Share(param); break;
            case NativeActionCode.FirstTimeRating: Log.Info($"Native: rating prompt '{param}'."); break;
            case NativeActionCode.ShowMessageBox:
                Log.Info($"Native: message box '{param}'.");
                MessageBoxText = param;
                m_Clock.After(DialogAnswerSeconds, () => AnswerMessageBox(tag));
                break;
            case NativeActionCode.PlayImpactFeedback: Log.Debug($"Native: haptic feedback {param}."); break;
            case NativeActionCode.RegisterNotification: NotificationsRegistered = true; Log.Info("Native: notifications registered."); break;
            case NativeActionCode.ClearLocalNotifications: m_Notifications.Clear(); break;
            case NativeActionCode.ConfirmQuit:
                // The player answers in the dialog drawn in the window; nothing answers for him.
                QuitConfirmationShowing = true;
                NativeDialogs.For(m_Runtime);
                break;
            case NativeActionCode.MoreGames: Log.Info("Native: more games."); break;
            default: Log.Warn($"Native: unknown action {action} ('{param}') ignored."); break;
        }
    }

    /// <summary>False plays a phone whose remote-configuration fetch is still running (tests of the wait).</summary>
    public bool RemoteConfigFetchEndsAtStart { get; set; } = true;

    /// <summary>The store key the native side sets once its remote-configuration fetch is over.</summary>
    public const string RemoteConfigInitedKey = "rmtcfg_inited";

    /// <summary>
    /// The bridge has started: the desktop has no remote configuration to fetch, so the fetch is over
    /// at once with nothing fetched (the game keeps its packaged defaults) and says so in the store.
    /// </summary>
    public void OnBridgeStarted()
    {
        if (!RemoteConfigFetchEndsAtStart || PlayerPrefs.GetInt(RemoteConfigInitedKey, 0) == 1) return;
        PlayerPrefs.SetInt(RemoteConfigInitedKey, 1);
        PlayerPrefs.Save();
    }

    /// <summary>Opens the address (before "|||", which asks for an in-app view) when it is http or https.</summary>
    private void OpenUrl(string param)
    {
        var address = param.Split("|||")[0];
        // A phone's store link: the desktop shows the store's web page of the same app.
        const string market = "market://details?id=";
        if (address.StartsWith(market, StringComparison.Ordinal))
            address = "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(address[market.Length..]);
        var uri = BrowserLauncher.Check(address, out var refusal);
        if (uri == null) { Log.Warn($"Native: open URL refused: {refusal} ('{address}')."); return; }
        Log.Info($"Native: open URL {uri.AbsoluteUri}.");
        OpenedUrls.Add(uri.AbsoluteUri);
        bool opened = UrlOpener != null ? UrlOpener(uri) : m_Runtime.Graphics.IsHeadless || BrowserLauncher.Open(uri);
        if (opened) return;
        // No browser on this machine: the player is shown the address instead of nothing.
        UnopenedUrl = uri.AbsoluteUri;
        NativeDialogs.For(m_Runtime);
    }

    /// <summary>Shows the player what he shares ("facebook id|picture file|text"); a phone would open its share sheet.</summary>
    private void Share(string param)
    {
        var parts = param.Split('|');
        SharedText = parts.Length >= 3 ? string.Join("|", parts.Skip(2)) : param;
        Log.Info($"Native: share '{SharedText}'.");
        NativeDialogs.For(m_Runtime);
    }

    /// <summary>The share notice is dismissed.</summary>
    public void CloseShare() => SharedText = null;

    /// <summary>"OK" on the notice showing: the share notice first, then the unopened address.</summary>
    public void CloseNotice()
    {
        if (SharedText != null) SharedText = null;
        else UnopenedUrl = null;
    }

    /// <summary>Records a local notification request ("text|delay|clear|sound").</summary>
    public void AddLocalNotification(string request)
    {
        m_Notifications.Add(request ?? "");
        Log.Debug($"Native: local notification '{request}'.");
    }

    /// <summary>The message box is dismissed; its answer goes to the caller's tag.</summary>
    public void AnswerMessageBox(int tag)
    {
        if (MessageBoxText == null) return;
        MessageBoxText = null;
        SendReply(tag, "1", NativeActionCode.ShowMessageBox);
    }

    /// <summary>The player answers the quit confirmation; yes makes the game quit.</summary>
    public void AnswerQuit(bool yes)
    {
        if (!QuitConfirmationShowing) return;
        QuitConfirmationShowing = false;
        if (yes) SendReply(0, "1", NativeActionCode.Quit);
    }

    /// <summary>Sends "tag#$#value#$#action" to the receiver object at the start of the next frame.</summary>
    public void SendReply(int tag, string value, int action)
    {
        var text = string.Join(Separator, tag.ToString(), value ?? "", action.ToString());
        m_Runtime.Post(() => Deliver(text));
    }

    private void Deliver(string text)
    {
        ReplySent?.Invoke(text);
        var receiver = GameObject.Find(ReceiverName);
        if (receiver == null)
        {
            Log.Warn($"Native: reply '{text}' has no receiver '{ReceiverName}'.");
            return;
        }
        receiver.SendMessage(CallbackMethod, text);
    }

    /// <summary>Sends a message with one text argument (or none) to every top-level object of the open and kept scenes.</summary>
    public void SendToTopLevelObjects(string methodName, string arg)
    {
        foreach (var root in m_Runtime.Scenes.AllRoots().ToArray())
        {
            if (root != null) root.SendMessage(methodName, arg);
        }
    }
}
