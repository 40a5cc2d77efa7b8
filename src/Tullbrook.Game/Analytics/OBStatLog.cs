using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// The stats client's failed-message queue: stored under "OMBRAQSErrorMsgJson", at most
/// <see cref="SaveMaxNum"/> entries, drained a few per frame while the network is up.
/// </summary>
public sealed class OBStatLog : Behaviour
{
    public const string KEY_ERROR_MSG = GameDataKeys.KEY_STATS_ERROR_MESSAGES;
    public const int SaveMaxNum = 2000;
    public const int SendNumPer = 5;
    public const float SaveTimeGap = 1f;

    private readonly LinkedList<OBStatFailedMsgEntity> m_Queue = new();
    private float m_SaveTimer;
    // Entries handed to the resender and not yet answered; stored with the queue so a run that
    // ends mid-request sends them again rather than losing them.
    private readonly List<OBStatFailedMsgEntity> m_InFlight = new();
    // Fresh posts not yet answered; stored as well, for the same reason.
    private readonly List<OBStatFailedMsgEntity> m_Posting = new();
    private bool m_BatchFailed;
    private float m_PauseLeft;

    /// <summary>Sends one entry again and reports whether it arrived.</summary>
    public Action<OBStatFailedMsgEntity, Action<bool>> Resender;
    /// <summary>False until the client opens resending.</summary>
    public bool ResendOpen = true;
    public bool NeedToSave { get; private set; }
    public int Count => m_Queue.Count;
    public int InFlightCount => m_InFlight.Count;
    public IEnumerable<OBStatFailedMsgEntity> Entries => m_Queue;

    /// <summary>Queues an entry, dropping the oldest when full.</summary>
    public void Add(OBStatFailedMsgEntity entry)
    {
        if (entry == null) return;
        while (m_Queue.Count >= SaveMaxNum) m_Queue.RemoveFirst();
        m_Queue.AddLast(entry);
        NeedToSave = true;
    }

    /// <summary>A fresh post is on its way: it is kept in the store until it is answered.</summary>
    public void MarkPosting(OBStatFailedMsgEntity entry) => m_Posting.Add(entry);
    public void DonePosting(OBStatFailedMsgEntity entry) => m_Posting.Remove(entry);

    /// <summary>Reads the stored queue; an unreadable one starts empty and says so.</summary>
    public void Load()
    {
        var text = PlayerPrefs.GetString(KEY_ERROR_MSG, "");
        if (string.IsNullOrEmpty(text)) return;
        var stored = OBStatJson.Read<OBStatFailedMsg>(text);
        if (stored?.list == null)
        {
            Log.Warn("OBStatLog: the stored queue cannot be read and starts empty: " + AnalyticsText.WithoutDeviceId(Shorten(text)));
            return;
        }
        // Entries queued before the load are newer than the stored ones.
        var newer = m_Queue.ToList();
        m_Queue.Clear();
        foreach (var e in stored.list) if (e != null) Add(e);
        foreach (var e in newer) Add(e);
    }

    public void Store()
    {
        var doc = new OBStatFailedMsg { list = m_Posting.Concat(m_InFlight).Concat(m_Queue).ToList() };
        PlayerPrefs.SetString(KEY_ERROR_MSG, OBStatJson.Write(doc));
        PlayerPrefs.Save();
        NeedToSave = false;
        m_SaveTimer = 0f;
    }

    private static bool HasNetwork => Application.internetReachability != NetworkReachability.NotReachable;

    public override void Update()
    {
        if (m_PauseLeft > 0f) m_PauseLeft -= Time.unscaledDeltaTime;
        if (m_Queue.Count == 0) return;
        if (HasNetwork)
        {
            // One batch at a time, and a pause after a failed one: a server that is down is not
            // hammered every frame, and requests never pile up while it times out.
            if (!ResendOpen || Resender == null || m_InFlight.Count > 0 || m_PauseLeft > 0f) return;
            int n = Math.Min(SendNumPer, m_Queue.Count);
            m_BatchFailed = false;
            for (int i = 0; i < n; i++)
            {
                var entry = m_Queue.First.Value;
                m_Queue.RemoveFirst();
                m_InFlight.Add(entry);
            }
            foreach (var entry in m_InFlight.ToArray()) Resender(entry, ok => OnResent(entry, ok));
            Store();
        }
        else if (NeedToSave)
        {
            m_SaveTimer += Time.unscaledDeltaTime;
            if (m_SaveTimer >= SaveTimeGap) Store();
        }
    }

    private void OnResent(OBStatFailedMsgEntity entry, bool ok)
    {
        if (!m_InFlight.Remove(entry)) return;
        if (!ok) m_BatchFailed = true;
        if (m_InFlight.Count > 0) return;
        if (m_BatchFailed) m_PauseLeft = AnalyticsSetting.Instance.QueueRetryPauseSeconds;
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) Store();
    }

    public override void OnDestroy() => Store();

    internal static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "…";
}
