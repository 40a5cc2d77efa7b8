using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// The tracker's offline queue: documents that could not be posted, oldest first, at most
/// <see cref="SaveMaxNum"/>, stored under "QSJsonName" as each document followed by "+++".
/// </summary>
public sealed class QSBrokenNetworkLog : Behaviour
{
    public const string KEY_QS_JSON = GameDataKeys.KEY_TRACKER_QUEUE;
    public const string Separator = "+++";
    public const int SaveMaxNum = 2000;
    public const int SendNumPer = 5;
    public const float SaveTimeGap = 1f;

    private readonly LinkedList<string> m_Queue = new();
    // Documents handed to the resender and not yet answered; stored with the queue so none is lost
    // when the run ends mid-request.
    private readonly List<string> m_InFlight = new();
    // Fresh documents being posted; stored as well, for the same reason.
    private readonly List<string> m_Posting = new();
    private bool m_Changed;
    private bool m_Loaded;
    private float m_SaveTimer;
    private bool m_BatchFailed;
    private float m_PauseLeft;

    /// <summary>Posts a queued document again and reports whether it arrived.</summary>
    public Action<string, Action<bool>> Resender;
    public Func<bool> HasNetwork = ZQUtils.IsNetworkAvailable;

    public int Count => m_Queue.Count;
    public int InFlightCount => m_InFlight.Count;
    public IEnumerable<string> Documents => m_Queue;

    public void Add(string document)
    {
        if (string.IsNullOrEmpty(document)) return;
        while (m_Queue.Count >= SaveMaxNum) m_Queue.RemoveFirst();
        m_Queue.AddLast(document);
        m_Changed = true;
    }

    public override void Start() => Load();

    /// <summary>A fresh document is being posted: it is kept in the store until it is answered.</summary>
    public void MarkPosting(string document) => m_Posting.Add(document);
    public void DonePosting(string document) => m_Posting.Remove(document);

    public void Load()
    {
        if (m_Loaded) return;
        m_Loaded = true;
        var text = PlayerPrefs.GetString(KEY_QS_JSON, "");
        if (string.IsNullOrEmpty(text)) return;
        // Documents added before the load are newer than the stored ones.
        var newer = m_Queue.ToList();
        m_Queue.Clear();
        foreach (var doc in text.Split(Separator, StringSplitOptions.RemoveEmptyEntries)) Add(doc);
        foreach (var doc in newer) Add(doc);
    }

    public void Store()
    {
        // Before the stored queue was read, writing would overwrite it.
        if (!m_Loaded) Load();
        var sb = new System.Text.StringBuilder();
        foreach (var doc in m_Posting.Concat(m_InFlight).Concat(m_Queue)) sb.Append(doc).Append(Separator);
        PlayerPrefs.SetString(KEY_QS_JSON, sb.ToString());
        PlayerPrefs.Save();
        m_Changed = false;
        m_SaveTimer = 0f;
    }

    public override void Update()
    {
        if (m_PauseLeft > 0f) m_PauseLeft -= Time.unscaledDeltaTime;
        if (m_Queue.Count == 0) return;
        if (HasNetwork())
        {
            // One batch at a time, with a pause after a failed batch, so a server that is down is
            // not asked again every frame.
            if (Resender == null || m_InFlight.Count > 0 || m_PauseLeft > 0f) return;
            int n = Math.Min(SendNumPer, m_Queue.Count);
            m_BatchFailed = false;
            var batch = new List<string>(n);
            for (int i = 0; i < n; i++)
            {
                batch.Add(m_Queue.First.Value);
                m_Queue.RemoveFirst();
            }
            m_InFlight.AddRange(batch);
            foreach (var doc in batch) Resender(doc, ok => OnResent(doc, ok));
            Store();
        }
        else if (m_Changed)
        {
            m_SaveTimer += Time.unscaledDeltaTime;
            if (m_SaveTimer >= SaveTimeGap) Store();
        }
    }

    private void OnResent(string doc, bool ok)
    {
        if (!m_InFlight.Remove(doc)) return;
        if (!ok) m_BatchFailed = true;
        if (m_InFlight.Count == 0 && m_BatchFailed) m_PauseLeft = AnalyticsSetting.Instance.QueueRetryPauseSeconds;
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) Store();
    }

    public override void OnDestroy() => Store();
}
