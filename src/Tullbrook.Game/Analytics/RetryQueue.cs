using Tullbrook.Engine;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// Posts that failed, kept in the store and sent again while the network is up: oldest first, at
/// most <see cref="MaxCount"/> (the oldest goes when full), a batch of <see cref="SendPerBatch"/> at a
/// time and a pause after a batch that failed, so a server that is down is not asked every frame.
/// Entries being posted or resent are stored with the queue, so a run that ends mid-request sends
/// them again rather than losing them. Both analytics clients use it, each with its own codec.
/// <para>
/// Saving never stalls a frame: each entry is encoded once, a save joins the texts, and saves come
/// at most once per <see cref="SaveGapSeconds"/> and only after a change.
/// </para>
/// <para>
/// In the background the game may be killed at any moment, so there every change (an answer that
/// came, a failure queued) is saved at once: the store never keeps an entry the server has taken.
/// </para>
/// </summary>
public sealed class RetryQueue<T>
{
    private sealed class Entry
    {
        public T Value;
        public string Text;
        /// <summary>A post written to the store while it was on its way.</summary>
        public bool Saved;
    }

    private readonly string m_StoreKey;
    private readonly IRetryQueueCodec<T> m_Codec;
    private readonly LinkedList<Entry> m_Queue = new();
    private readonly List<Entry> m_InFlight = new();
    private readonly List<Entry> m_Posting = new();
    private readonly EqualityComparer<T> m_Same = EqualityComparer<T>.Default;
    private bool m_Loaded;
    private bool m_BatchFailed;
    private float m_PauseLeft;
    private float m_SinceSave = float.MaxValue;

    public int MaxCount { get; }
    public int SendPerBatch { get; }
    public float SaveGapSeconds { get; }

    /// <summary>Sends one entry again and reports whether it arrived.</summary>
    public Action<T, Action<bool>> Resender;
    public Func<bool> HasNetwork = () => true;
    /// <summary>False until the client opens resending.</summary>
    public bool ResendOpen = true;
    /// <summary>Seconds to wait after a batch that failed.</summary>
    public Func<float> RetryPauseSeconds = () => AnalyticsSetting.Instance.QueueRetryPauseSeconds;
    /// <summary>Names the queue in log lines.</summary>
    public string Name { get; }

    public bool NeedToSave { get; private set; }
    /// <summary>True while the game is in the background: changes are saved at once.</summary>
    public bool InBackground { get; private set; }
    /// <summary>How long the slowest save of this run took (it runs on the main thread, inside a frame).</summary>
    public double WorstSaveMilliseconds { get; private set; }
    public int Count => m_Queue.Count;
    public int InFlightCount => m_InFlight.Count;
    public IEnumerable<T> Entries => m_Queue.Select(e => e.Value);

    public RetryQueue(string name, string storeKey, IRetryQueueCodec<T> codec, int maxCount, int sendPerBatch, float saveGapSeconds)
    {
        Name = name;
        m_StoreKey = storeKey;
        m_Codec = codec;
        MaxCount = maxCount;
        SendPerBatch = sendPerBatch;
        SaveGapSeconds = saveGapSeconds;
    }

    private Entry Wrap(T value) => new() { Value = value, Text = m_Codec.Encode(value) };

    /// <summary>Queues an entry, dropping the oldest when full.</summary>
    public void Add(T value)
    {
        if (value == null) return;
        AddEntry(Wrap(value));
        Changed();
    }

    private void Changed()
    {
        NeedToSave = true;
        if (InBackground) Store();
    }

    /// <summary>The game goes to the background (saved now) or comes back.</summary>
    public void SetBackground(bool inBackground)
    {
        InBackground = inBackground;
        if (inBackground) Store();
    }

    private void AddEntry(Entry e)
    {
        while (m_Queue.Count >= MaxCount) m_Queue.RemoveFirst();
        m_Queue.AddLast(e);
    }

    /// <summary>A fresh post is on its way: it is kept in the store until it is answered.</summary>
    public void MarkPosting(T value)
    {
        if (value == null) return;
        m_Posting.Add(Wrap(value));
        if (InBackground) Store();
    }

    public void DonePosting(T value)
    {
        int i = m_Posting.FindIndex(e => m_Same.Equals(e.Value, value));
        if (i < 0) return;
        bool saved = m_Posting[i].Saved;
        m_Posting.RemoveAt(i);
        // A save since it was marked holds it; the next save must drop it.
        if (saved) Changed();
    }

    /// <summary>Reads the stored queue once; an unreadable one starts empty and says so.</summary>
    public void Load()
    {
        if (m_Loaded) return;
        m_Loaded = true;
        var text = PlayerPrefs.GetString(m_StoreKey, "");
        if (string.IsNullOrEmpty(text)) return;
        var stored = m_Codec.Decode(text);
        if (stored == null)
        {
            Log.Warn($"{Name}: the stored queue cannot be read and starts empty: " + AnalyticsText.WithoutDeviceId(OBStatLog.Shorten(text)));
            return;
        }
        // Entries queued before the load are newer than the stored ones.
        var newer = m_Queue.ToList();
        m_Queue.Clear();
        foreach (var value in stored) if (value != null) AddEntry(Wrap(value));
        foreach (var e in newer) AddEntry(e);
    }

    /// <summary>Writes the queue now (posting, in flight, waiting, in that order).</summary>
    public void Store()
    {
        // Before the stored queue was read, writing would overwrite it.
        if (!m_Loaded) Load();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        PlayerPrefs.SetString(m_StoreKey, m_Codec.Join(m_Posting.Concat(m_InFlight).Concat(m_Queue).Select(e => e.Text)));
        PlayerPrefs.Save();
        foreach (var e in m_Posting) e.Saved = true;
        WorstSaveMilliseconds = Math.Max(WorstSaveMilliseconds, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        NeedToSave = false;
        m_SinceSave = 0f;
    }

    /// <summary>One frame: sends the next batch when the network is up, and saves a changed queue now and then.</summary>
    public void Update(float unscaledDeltaTime)
    {
        if (m_PauseLeft > 0f) m_PauseLeft -= unscaledDeltaTime;
        if (m_SinceSave < float.MaxValue) m_SinceSave += unscaledDeltaTime;
        if (NeedToSave && m_SinceSave >= SaveGapSeconds) Store();
        if (m_Queue.Count == 0 || !HasNetwork()) return;
        if (!ResendOpen || Resender == null || m_InFlight.Count > 0 || m_PauseLeft > 0f) return;
        int n = Math.Min(SendPerBatch, m_Queue.Count);
        m_BatchFailed = false;
        // Moving the batch from the queue's head to "in flight" keeps the stored order: nothing to save.
        for (int i = 0; i < n; i++)
        {
            m_InFlight.Add(m_Queue.First.Value);
            m_Queue.RemoveFirst();
        }
        foreach (var e in m_InFlight.ToArray()) Resender(e.Value, ok => OnResent(e, ok));
    }

    private void OnResent(Entry e, bool ok)
    {
        if (!m_InFlight.Remove(e)) return;
        // A failed entry is queued again by its client (at the end), which also decides what is dropped.
        if (!ok) m_BatchFailed = true;
        if (m_InFlight.Count == 0 && m_BatchFailed) m_PauseLeft = RetryPauseSeconds();
        Changed();
    }
}
