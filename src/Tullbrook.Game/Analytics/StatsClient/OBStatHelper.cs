// The maker's stats client: its records, session cache, failed-message queue and the posting to the
// collection server.

using System.Globalization;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// The stats client: builds event and ad records, posts them signed to the collection server and
/// queues what could not be posted. <see cref="TarnStatHelper"/> is the game's own form.
/// </summary>
public class OBStatHelper : Behaviour
{
    public const string KEY_CACHE = GameDataKeys.KEY_STATS_CACHE;
    /// <summary>
    /// Seconds between a pause and the return within which the session goes on; StartSession
    /// compares it with Unix seconds.
    /// </summary>
    public const int SESSION_INTERUPTION_THRESHOLD = 60;

    private static OBStatHelper s_Instance { get => s_InstanceSlot.Value; set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<OBStatHelper> s_InstanceSlot = new();

    /// <summary>
    /// Written into each record, while mAppKey is not sent as a field but signs the posted body.
    /// </summary>
    protected string mAppId = "";
    protected string mAppKey = "";
    /// <summary>
    /// Base address; the track methods append "/event_custom", "/event_pre" or "/promo" to it.
    /// </summary>
    public string URL = "";
    /// <summary>Start of the current session (universal time).</summary>
    protected DateTime sessionStartTime;
    protected OBStatNetWork m_Network;
    protected OBStatLog m_Log;
    /// <summary>
    /// Starts with defaults, so records and pause handling have a cache even before LoadCache
    /// replaces it.
    /// </summary>
    protected OBStatCacheData m_Cache = new();

    /// <summary>The client; asking before <see cref="CreateInstance{T}"/> makes a plain one on "OBStatHelper".</summary>
    public static OBStatHelper Instance
    {
        get
        {
            // This plain client then holds the slot: a later CreateInstance does nothing and
            // GetSubInstance for a derived type gives null. Create the derived client before
            // anything reads Instance.
            if (s_Instance == null) s_Instance = Create(typeof(OBStatHelper), "OBStatHelper");
            return s_Instance;
        }
    }

    /// <summary>Creates, once, the persistent object "OBStatHelper:" + type name with a client of that type.</summary>
    public static void CreateInstance<T>() where T : OBStatHelper
    {
        if (s_Instance != null) return;
        s_Instance = Create(typeof(T), "OBStatHelper:" + typeof(T).Name);
    }

    /// <summary>
    /// Null both when there is no client and when the client is of another type; unlike Instance,
    /// it creates nothing.
    /// </summary>
    public static T GetSubInstance<T>() where T : OBStatHelper => s_Instance == null ? null : s_Instance as T;

    private static OBStatHelper Create(Type type, string name)
    {
        var go = new GameObject(name);
        DontDestroyOnLoad(go);
        return (OBStatHelper)go.AddComponent(type);
    }

    public OBStatLog FailedLog => m_Log;
    public OBStatCacheData Cache => m_Cache;

    public void InitQS(string appId, string appKey)
    {
        mAppId = appId ?? "";
        mAppKey = appKey ?? "";
        InitQS();
    }

    /// <summary>
    /// Can run again: the two child objects are made only once, while the address, the cache and
    /// the session start are set anew.
    /// </summary>
    protected virtual void InitQS()
    {
        SetServerURL();
        if (m_Network == null)
        {
            var net = new GameObject("_OBStatNetWork");
            net.transform.SetParent(transform);
            m_Network = net.AddComponent<OBStatNetWork>();
        }
        if (m_Log == null)
        {
            var log = new GameObject("_OBStatLog");
            log.transform.SetParent(transform);
            m_Log = log.AddComponent<OBStatLog>();
            // Set before Load, so the queue has a way to send as soon as it holds the stored
            // entries.
            m_Log.Resender = Resend;
            m_Log.Load();
        }
        LoadCache();
        sessionStartTime = GameServices.Current.Clock.UtcNow;
        // Without this a second InitQS would leave two timers running, and each would count the
        // same midnight.
        CancelInvoke(nameof(OnTickBySecond));
        InvokeRepeating(nameof(OnTickBySecond), 1f, 1f);
    }

    protected virtual void SetServerURL() => URL = AnalyticsSetting.Instance.StatsDevelopURL;

    // ---- events ----

    public virtual void Track(string name, params object[] args) => TrackQSEvent(ActionType.custom.ToString(), name, args);

    /// <summary>A record whose action type is <paramref name="name"/> itself.</summary>
    public void TrackPreEvent(string name, params object[] args) => TrackQSEvent(name, name, args);

    /// <summary>
    /// Takes its own path past BuildRecord, so an ad record gets no session counter, level or
    /// parameters here. Null texts become empty, and Float is the one show type written in lower
    /// case.
    /// </summary>
    public void TrackADS(ADSActionType actionType, ADSShowType showType, string adSource, string pictureID, string videoId, string adLocation)
    {
        var record = new OBStateData_ADSData
        {
            udid = ZQUtils.GetDeviceUID(),
            appId = mAppId,
            deviceType = "Android",
            channel = ZQUtils.GetChannelName(),
            version = AppVersion,
            confVersion = ConfVersion(),
            actionType = actionType.ToString(),
            adSource = adSource ?? "",
            adShowType = showType == ADSShowType.Float ? "float" : showType.ToString(),
            pictureId = pictureID ?? "",
            videoId = videoId ?? "",
            adLocation = adLocation ?? "",
            localTime = LocalTimeText(),
            localTimeZone = AnalyticsText.TimeZoneText(GameServices.Current.Clock.UtcOffset),
        };
        PostRecord(URL + "/promo", OBStatJson.Write(record), OBStatFailedMsgEntity.AdsType);
    }

    protected void TrackQSEvent(string actionType, string name, object[] args)
    {
        var record = BuildRecord(actionType, name, args);
        // Only the action type "custom" goes to the custom address. Track("x") posts to
        // "/event_custom", TrackPreEvent("x") to "/event_pre".
        var url = URL + (actionType == ActionType.custom.ToString() ? "/event_custom" : "/event_pre");
        PostRecord(url, OBStatJson.Write(record), OBStatFailedMsgEntity.BaseType);
    }

    /// <summary>Posts a new record; a failure queues it with its address and record tag.</summary>
    private void PostRecord(string url, string body, string dataType)
    {
        var entry = new OBStatFailedMsgEntity { url = url, json = body, data_type = dataType };
        // Held in a local so the answer, which comes later, clears the entry from the same log
        // that was marked.
        var log = m_Log;
        // Marked before posting because Post can answer before it returns; marking afterwards
        // would leave an answered entry in the posting list, to be stored and sent again.
        if (log != null) log.MarkPosting(entry);
        Post(url, body, ok =>
        {
            if (log != null) log.DonePosting(entry);
            // Comes after DonePosting, so the entry moves from the posting list to the end of the
            // waiting queue and is not stored twice.
            if (!ok) QueueFailed(entry);
        });
    }

    /// <summary>
    /// Fills the fields common to event records. The name is kept in customEvent only for custom
    /// events: Track("x") gives actionType "custom" and customEvent "x", while TrackPreEvent("x")
    /// gives actionType "x" and an empty customEvent.
    /// </summary>
    public OBStateData_BaseData BuildRecord(string actionType, string name, object[] args)
    {
        var record = new OBStateData_BaseData
        {
            udid = ZQUtils.GetDeviceUID(),
            appId = mAppId,
            deviceType = "Android",
            channel = ZQUtils.GetChannelName(),
            version = AppVersion,
            confVersion = ConfVersion(),
            actionType = actionType ?? "",
            actionSource = "",
            deviceModel = ZQUtils.GetDeviceType(),
            osVersion = ZQUtils.GetDeviceOSFullname(),
            sessionFlag = m_Cache?.sessionFlag ?? 1,
            customEvent = actionType == ActionType.custom.ToString() ? name ?? "" : "",
            level = LevelFor(name),
            localTime = LocalTimeText(),
            localTimeZone = AnalyticsText.TimeZoneText(GameServices.Current.Clock.UtcOffset),
        };
        record.SetParams(args);
        return record;
    }

    /// <summary>
    /// The queue exists only after InitQS; a failure before that is logged, with the text
    /// shortened, and the event is gone.
    /// </summary>
    protected void QueueFailed(OBStatFailedMsgEntity entry)
    {
        if (m_Log == null) { Log.Warn("OBStat: not initialised; event lost: " + AnalyticsText.WithoutDeviceId(OBStatLog.Shorten(entry.json))); return; }
        m_Log.Add(entry);
    }

    protected virtual string AppVersion => Application.version;
    protected virtual string ConfVersion() => AnalyticsFields.DefaultConfVersion(Application.version);
    /// <summary>
    /// Derived clients override this to report the level for an event; the base reports 1 whatever
    /// the name.
    /// </summary>
    protected virtual int LevelFor(string eventName) => 1;

    /// <summary>
    /// The invariant culture keeps the calendar, digits and ":" the same whatever the device's
    /// language.
    /// </summary>
    protected static string LocalTimeText()
        => string.Format(CultureInfo.InvariantCulture, "{0:yyyy-MM-dd HH:mm:ss}", GameServices.Current.Clock.LocalNow);

    /// <summary>Posts a body; <paramref name="onDone"/> learns whether it arrived.</summary>
    protected virtual void Post(string url, string body, Action<bool> onDone)
    {
        // Before InitQS the answer is an immediate false, given inside the call, so callers must
        // be ready for it before they post.
        if (m_Network == null) { onDone(false); return; }
        m_Network.Post(url, body, mAppKey, onDone);
    }

    /// <summary>Sends a queued entry again as it stands.</summary>
    protected virtual void Resend(OBStatFailedMsgEntity entry, Action<bool> onDone)
    {
        // Address and body are the stored ones, even if URL has changed since; the signature is
        // made anew with the current mAppKey.
        Post(entry.url, entry.json, ok =>
        {
            // The log took the entry off its queue before calling here and only notes the failure,
            // so without this Add the entry would be lost. It goes to the end, behind newer
            // entries.
            if (!ok) m_Log.Add(entry);
            onDone(ok);
        });
    }

    // ---- sessions: they only keep the session counter ----

    private void LoadCache()
    {
        var text = PlayerPrefs.GetString(KEY_CACHE, "");
        if (string.IsNullOrEmpty(text)) { m_Cache = new OBStatCacheData(); return; }
        // Read gives null for text it cannot turn into a cache; the check below keeps m_Cache from
        // staying null, which the session methods rely on.
        m_Cache = OBStatJson.Read<OBStatCacheData>(text);
        if (m_Cache == null)
        {
            Log.Warn("OBStat: the stored session cache cannot be read; a new one starts.");
            m_Cache = new OBStatCacheData();
        }
    }

    protected void StoreCache()
    {
        string json;
        // Only these two serialization errors are caught, so a cache that cannot be written does
        // not break the pause or timer callback that asked for the save.
        try { json = OBStatJson.Write(m_Cache); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            Log.Warn("File \"OBStatCache\" - Save() >>json转换错误请检查对象结构");
            json = "";
        }
        PlayerPrefs.SetString(KEY_CACHE, json);
        PlayerPrefs.Save();
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            // Saved at the pause itself, so the time is still there for the next run if the game
            // does not come back.
            m_Cache.lastSessionEndTime = AnalyticsText.ToUnixSeconds(GameServices.Current.Clock.UtcNow);
            StoreCache();
        }
        else StartSession();
    }

    private void StartSession()
    {
        sessionStartTime = GameServices.Current.Clock.UtcNow;
        long start = AnalyticsText.ToUnixSeconds(sessionStartTime);
        // A return counts as a new session when it comes more than 60 seconds after the pause, or
        // before it because the clock was set back. With a pause at 1000, a return at 1060 keeps
        // the session, while 1061 or 999 raises the counter. With no pause stored the end time is
        // 0, so the first return counts as new.
        if (start < m_Cache.lastSessionEndTime || start > m_Cache.lastSessionEndTime + SESSION_INTERUPTION_THRESHOLD)
        {
            m_Cache.sessionFlag++;
            Log.Info("OBStatCache.data.sessionFlag:>>>>" + m_Cache.sessionFlag);
            StoreCache();
        }
    }

    /// <summary>
    /// Called once a second by the timer InitQS starts, so that a session running over midnight is
    /// counted anew without a pause. The day turns by local time, while session times are kept in
    /// universal time.
    /// </summary>
    private void OnTickBySecond()
    {
        var now = GameServices.Current.Clock.LocalNow;
        if (now.Hour == 0 && now.Minute == 0 && now.Second == 0)
        {
            StartSession();
            m_Cache.sessionFlag++;
            StoreCache();
        }
    }

    public override void OnDestroy()
    {
        // Only the current client clears the slot, so destroying another one leaves it in place.
        // Once cleared, CreateInstance can make a client again.
        if (s_Instance == this) s_Instance = null;
    }

    // ---- time helpers shared with the publisher tracker ----

    public static long ConvertToUnixTimestamp(DateTime time) => AnalyticsText.ToUnixSeconds(time);
    public static DateTime ConvertFromUnixTimestamp(double seconds) => AnalyticsText.FromUnixSeconds(seconds);
    public static bool CheckDateChange(DateTime a, DateTime b) => AnalyticsText.CheckDateChange(a, b);
}
