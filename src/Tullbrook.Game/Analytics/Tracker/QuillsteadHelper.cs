// The publisher's tracker: its event documents, offline queue, install request and device report.

using System.Collections;
using System.Globalization;
using System.Text;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// The publisher tracker: every game event goes through <see cref="Track"/>, is posted signed to
/// the publisher's server and, for most names, forwarded to the stats client. It also reports the
/// first start and the sessions. Documents that cannot be posted wait in <see cref="QSBrokenNetworkLog"/>.
/// </summary>
public sealed class QuillsteadHelper : Behaviour
{
    public const string APP_VERSION = AnalyticsFields.APP_VERSION;
    public const int SESSION_INTERUPTION_THRESHOLD = 60;
    public const string ObjectName = "__Quill__Stead__Helper__";
    public const string KEY_QS_INSTALL = GameDataKeys.KEY_QS_INSTALL;
    public const string KEY_SESSION_OVER = GameDataKeys.KEY_SESSION_OVER;
    public const string KEY_SESSION_INDEX = GameDataKeys.KEY_SESSION_INDEX;
    public const string EventPath = "/track.do";
    public const string InstallPath = "/installs.do/quill/";

    private static readonly HashSet<string> s_NotForwarded = new() { "install", "login", "background", "ads", "pay" };

    public static string AppID { get => s_AppIDSlot.Value; set => s_AppIDSlot.Value = value; }
    private static readonly RuntimeLocal<string> s_AppIDSlot = new(() => "");
    /// <summary>The publisher's application key; used only inside signatures, never logged.</summary>
    public static string AppKey { get => s_AppKeySlot.Value; set => s_AppKeySlot.Value = value; }
    private static readonly RuntimeLocal<string> s_AppKeySlot = new(() => "");
    public static QuillsteadHelper Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<QuillsteadHelper> s_InstanceSlot = new();
    public static bool IsInLevel { get => s_IsInLevelSlot.Value; set => s_IsInLevelSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_IsInLevelSlot = new();
    public static int levelStartNum { get => s_levelStartNumSlot.Value; set => s_levelStartNumSlot.Value = value; }
    private static readonly RuntimeLocal<int> s_levelStartNumSlot = new();

    /// <summary>Start of the current session (universal time).</summary>
    private DateTime sessionStartTime;
    private QSBrokenNetworkLog m_Offline;

    public static bool IsInited => Instance != null;
    public QSBrokenNetworkLog OfflineLog => m_Offline;

    /// <summary>The level reported with the events other than the session-wide ones.</summary>
    public static int Level => AnalyticsFields.ReportedLevel("", IsInLevel);

    public static void Init(string appId, string appKey)
    {
        AppID = appId ?? "";
        AppKey = appKey ?? "";
        if (Instance != null) return;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        var helper = go.AddComponent<QuillsteadHelper>();
        // The queue first, so the first-start events have somewhere to wait.
        var queueObject = new GameObject("QSBrokenNetworkLog");
        queueObject.transform.SetParent(go.transform);
        helper.m_Offline = queueObject.AddComponent<QSBrokenNetworkLog>();
        helper.m_Offline.Resender = helper.ResendDocument;
        helper.m_Offline.Load();
        helper.FirstStart();
    }

    public static void TriggerAppStartEvent() { }

    public static bool IsQuillsteadEnabled() => GameServices.Current.Device.IsPublisherEdition;

    public override void Awake()
    {
        Instance = this;
        sessionStartTime = GameServices.Current.Clock.UtcNow;
    }

    private void FirstStart()
    {
        if (PlayerPrefs.GetInt(KEY_QS_INSTALL, 0) == 0)
        {
            AbTest.InstallInit();
            AbTest.LoginInit();
            PlayerPrefs.SetInt(KEY_QS_INSTALL, 1);
            PlayerPrefs.Save();
            TrackAlways("install", ZQUtils.GetSextantBIStyleDeviceType(), ZQUtils.GetDeviceOSFullname(), 0, GameServices.Current.Clock.ZoneStandardName);
            TrackAlways("deviceinfo", DeviceInfoReport.Params());
            AdjustTimePlayEvent.SetInstallTime();
            PlayerPrefs.SetInt(GameDataKeys.KEY_QS_INSTALL_PENDING, 1);
            PlayerPrefs.Save();
            SendDomesticInstall();
        }
        // An install request the server never answered is sent again, at this start and while it runs.
        else if (PlayerPrefs.GetInt(GameDataKeys.KEY_QS_INSTALL_PENDING, 0) == 1) SendDomesticInstall();
        AbTest.LoginInit();
        InvokeRepeating(nameof(OnTickBySecond), 1f, 1f);
    }

    // ---- events ----

    /// <summary>The game's event entry: at most 8 parameters.</summary>
    public static void Track(string name, params object[] args)
    {
        if (!IsQuillsteadEnabled()) return;
        TrackAlways(name, args);
    }

    /// <summary>Track without the edition test: the first-start and session events go out on every channel.</summary>
    private static void TrackAlways(string name, params object[] args)
    {
        if (Instance == null)
        {
            Log.Warn("未正确初始化[QuillsteadHelper],请在游戏启动调用QuillsteadHelper.Init!此次操作将不做统计!");
            return;
        }
        if (args != null && args.Length > 8)
        {
            Log.Warn("Quillstead 统计参数不能超过8个!此次操作将不做统计!");
            return;
        }
        if (name == "levelStart")
        {
            IsInLevel = true;
            levelStartNum++;
        }
        Instance.SendEvent(name, args);
        if (IsQuillsteadEnabled() && !s_NotForwarded.Contains(name))
        {
            var stats = OBStatHelper.GetSubInstance<TarnStatHelper>();
            if (stats != null) stats.Track(name, args);
        }
        if (name == "levelEnd") IsInLevel = false;
    }

    public static void TrackADS(string eventName, int actionID, int originID, ADS_FAILED failed = ADS_FAILED.None)
    {
        string network = ZQUtils.IsWifiAvailable() ? "ReachableViaLocalAreaNetwork"
            : ZQUtils.IsNetworkAvailable() ? "ReachableViaCarrierDataNetwork"
            : "NotReachable";
        Track(eventName, actionID, originID, failed != ADS_FAILED.None ? failed.ToString() : "", network);
    }

    /// <summary>The document of one event, as it is posted.</summary>
    public static string BuildDocument(string name, object[] args)
        => QSEventDocument.Build(AppID, ZQUtils.GetDeviceUID(), APP_VERSION, AnalyticsFields.ConfVersion(APP_VERSION),
            name, AnalyticsFields.ReportedLevel(name, IsInLevel),
            (long)Math.Round((GameServices.Current.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds, MidpointRounding.AwayFromZero), args);

    private void SendEvent(string name, object[] args)
    {
        var doc = BuildDocument(name, args);
        if (!ZQUtils.IsNetworkAvailable())
        {
            m_Offline.Add(doc);
            return;
        }
        m_Offline.MarkPosting(doc);
        StartCoroutine(PostDocument(doc, _ => m_Offline.DonePosting(doc)));
    }

    private void ResendDocument(string doc, Action<bool> onDone) => StartCoroutine(PostDocument(doc, onDone));

    /// <summary>
    /// Posts a document; a "400 Bad Request" drops it, other failures try again after a pause, and
    /// after the last try the document waits in the offline queue, so nothing is lost.
    /// </summary>
    private IEnumerator PostDocument(string doc, Action<bool> onDone)
    {
        var setting = AnalyticsSetting.Instance;
        var bytes = Encoding.UTF8.GetBytes(doc);
        var sign = AnalyticsText.Sign(doc, AppKey);
        int tries = Math.Max(1, setting.TrackerPostTries);
        for (int attempt = 1; ; attempt++)
        {
            var request = new HttpRequest("POST", setting.TrackerURL + EventPath) { timeout = setting.RequestTimeoutSeconds };
            request.SetBody(bytes, "application/json");
            request.SetRequestHeader("sign", sign);
            yield return request.Send();
            if (request.result == HttpRequestResult.Success)
            {
                Log.Debug("QS request successed");
                onDone?.Invoke(true);
                yield break;
            }
            // An address nobody answers was said once (by the request); its retries are chatter.
            if (request.result == HttpRequestResult.ConnectionError) Log.Debug("QS error is :" + request.error);
            else Log.Info("QS error is :" + request.error);
            if (request.responseCode == 400)
            {
                Log.Warn("QS: the server refused the event (400 Bad Request); it is dropped: " + AnalyticsText.WithoutDeviceId(OBStatLog.Shorten(doc)));
                onDone?.Invoke(true);
                yield break;
            }
            if (attempt >= tries)
            {
                m_Offline.Add(doc);
                onDone?.Invoke(false);
                yield break;
            }
            yield return new WaitForSecondsRealtime(setting.TrackerRetryPauseSeconds);
        }
    }

    /// <summary>Seconds between tries of an install request that got no answer.</summary>
    public const float InstallRetrySeconds = 30f;
    private int m_InstallTries;

    /// <summary>
    /// The domestic install request: a signed GET whose answer is only logged. Until the server
    /// answers it is tried again every <see cref="InstallRetrySeconds"/> and at the next start; a
    /// "400 Bad Request" ends it, as sending it again cannot mend it.
    /// </summary>
    private void SendDomesticInstall()
    {
        static string E(string s) => Uri.EscapeDataString(s ?? "");
        var pathAndQuery = InstallPath + E(AppID)
            + "?id=" + E(ZQUtils.GetDeviceUID())
            + "&network=" + E(ZQUtils.GetChannelName())
            + "&country=CN"
            + "&deviceName=" + E(ZQUtils.GetSextantBIStyleDeviceType())
            + "&osName=android"
            + "&osVersion=" + E(ZQUtils.GetDeviceOSFullname().Replace("Android ", ""));
        var request = HttpRequest.Get(AnalyticsSetting.Instance.TrackerDomesticURL + pathAndQuery);
        request.timeout = AnalyticsSetting.Instance.RequestTimeoutSeconds;
        request.SetRequestHeader("sign", AnalyticsText.Sign(pathAndQuery, AppKey));
        request.Send(r =>
        {
            if (r.result == HttpRequestResult.Success || r.responseCode == 400)
            {
                Log.Info(r.result == HttpRequestResult.Success ? "QS install request answered: " + r.TextForLog() : "QS install request refused (400); not sent again.");
                PlayerPrefs.DeleteKey(GameDataKeys.KEY_QS_INSTALL_PENDING);
                PlayerPrefs.Save();
                return;
            }
            // Said once; the tries after it go to the verbose log only.
            if (m_InstallTries++ == 0) Log.Info($"QS install request failed: {r.error}; tried again every {InstallRetrySeconds:0} s.");
            else Log.Debug($"QS install request failed again: {r.error}");
            if (this != null) Invoke(nameof(SendDomesticInstall), InstallRetrySeconds);
        });
    }

    // ---- sessions ----

    private double SessionSeconds => (GameServices.Current.Clock.UtcNow - sessionStartTime).TotalSeconds;

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            double seconds = SessionSeconds;
            SendBackground(seconds);
            PlayerPrefs.SetString(KEY_SESSION_OVER, AnalyticsText.ToUnixSeconds(GameServices.Current.Clock.UtcNow).ToString(CultureInfo.InvariantCulture));
            PlayerPrefs.Save();
            long whole = (long)Math.Floor(seconds);
            if (whole > 0) TrackAlways("sessionRecord", whole, PlayerPrefs.GetInt(KEY_SESSION_INDEX, 0));
        }
        else
        {
            TrackAlways("login");
            sessionStartTime = GameServices.Current.Clock.UtcNow;
            long start = AnalyticsText.ToUnixSeconds(sessionStartTime);
            long over = long.TryParse(PlayerPrefs.GetString(KEY_SESSION_OVER, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
            if (start < over || start > over + SESSION_INTERUPTION_THRESHOLD)
            {
                PlayerPrefs.SetInt(KEY_SESSION_INDEX, PlayerPrefs.GetInt(KEY_SESSION_INDEX, 0) + 1);
                PlayerPrefs.Save();
            }
        }
    }

    private void SendBackground(double seconds)
    {
        TrackAlways("background", seconds, levelStartNum);
        levelStartNum = 0;
    }

    private void OnTickBySecond()
    {
        var now = GameServices.Current.Clock.LocalNow;
        if (now.Hour == 23 && now.Minute == 59 && now.Second == 59)
        {
            double seconds = SessionSeconds;
            SendBackground(seconds);
            TrackAlways("sessionRecord", (long)Math.Floor(seconds), PlayerPrefs.GetInt(KEY_SESSION_INDEX, 0));
        }
        else if (now.Hour == 0 && now.Minute == 0 && now.Second == 0)
        {
            TrackAlways("login");
            sessionStartTime = GameServices.Current.Clock.UtcNow;
            PlayerPrefs.SetInt(KEY_SESSION_INDEX, PlayerPrefs.GetInt(KEY_SESSION_INDEX, 0) + 1);
            PlayerPrefs.Save();
        }
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static long ConvertToUnixTimestamp(DateTime time) => AnalyticsText.ToUnixSeconds(time);
    public static DateTime ConvertFromUnixTimestamp(double seconds) => AnalyticsText.FromUnixSeconds(seconds);
    public static bool CheckDateChange(DateTime a, DateTime b) => AnalyticsText.CheckDateChange(a, b);
}
