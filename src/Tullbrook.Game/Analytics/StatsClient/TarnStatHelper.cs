using Tullbrook.Engine;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// The game's stats client: the release collection server, the A/B configuration version and the
/// level number. Nothing is posted before <see cref="DoInit"/>; until then events wait in the queue.
/// </summary>
public sealed class TarnStatHelper : OBStatHelper
{
    public const string APP_VERSION = AnalyticsFields.APP_VERSION;

    private bool isInit;
    public static bool IsInLevel { get => s_IsInLevelSlot.Value; set => s_IsInLevelSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_IsInLevelSlot = new();

    public bool IsInit => isInit;

    protected override void InitQS()
    {
        Log.Debug("TarnStatHelper>InitQS");
        base.InitQS();
        isInit = false;
        m_Log.ResendOpen = false;
    }

    protected override void SetServerURL() => URL = AnalyticsSetting.Instance.StatsReleaseURL;

    /// <summary>Opens sending; the queue starts draining.</summary>
    public void DoInit()
    {
        isInit = true;
        if (m_Log != null) m_Log.ResendOpen = true;
    }

    public override void Track(string name, params object[] args)
    {
        if (name == "levelStart") IsInLevel = true;
        base.Track(name, args);
        if (name == "levelEnd") IsInLevel = false;
    }

    protected override string AppVersion => APP_VERSION;
    protected override string ConfVersion() => AnalyticsFields.ConfVersion(APP_VERSION);
    protected override int LevelFor(string eventName) => AnalyticsFields.ReportedLevel(eventName, IsInLevel);

    protected override void Post(string url, string body, Action<bool> onDone)
    {
        if (!isInit)
        {
            Log.Debug("OBStat 获取configversion失败>缓存事件:" + AnalyticsText.WithoutDeviceId(OBStatLog.Shorten(body)));
            onDone(false);
            return;
        }
        base.Post(url, body, onDone);
    }

    /// <summary>Reads the queued body as its record, brings its configuration version up to date and posts it.</summary>
    protected override void Resend(OBStatFailedMsgEntity entry, Action<bool> onDone)
    {
        if (!isInit) { m_Log.Add(entry); onDone(false); return; }
        string body = Refresh(entry);
        if (body == null)
        {
            Log.Warn("数据有误！");
            onDone(true);
            return;
        }
        base.Post(entry.url, body, ok =>
        {
            if (!ok)
            {
                m_Log.Add(new OBStatFailedMsgEntity { url = entry.url, json = body, data_type = entry.data_type });
                Log.Debug("断网重发失败：" + AnalyticsText.WithoutDeviceId(OBStatLog.Shorten(body)));
            }
            onDone(ok);
        });
    }

    /// <summary>The entry's body with the current configuration version; null when the entry cannot be read.</summary>
    private string Refresh(OBStatFailedMsgEntity entry)
    {
        if (entry == null || string.IsNullOrEmpty(entry.json) || string.IsNullOrEmpty(entry.url)) return null;
        switch (entry.data_type)
        {
            case OBStatFailedMsgEntity.BaseType:
            {
                var record = OBStatJson.Read<OBStateData_BaseData>(entry.json);
                if (record == null) return null;
                record.confVersion = ConfVersion();
                return OBStatJson.Write(record);
            }
            case OBStatFailedMsgEntity.AdsType:
            {
                var record = OBStatJson.Read<OBStateData_ADSData>(entry.json);
                if (record == null) return null;
                record.confVersion = ConfVersion();
                return OBStatJson.Write(record);
            }
            default:
                return null;
        }
    }
}
