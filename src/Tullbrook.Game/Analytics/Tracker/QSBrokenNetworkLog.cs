using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// The tracker's offline queue: documents that could not be posted, oldest first, at most
/// <see cref="SaveMaxNum"/>, stored under "QSJsonName" as each document followed by "+++"
/// (see <see cref="RetryQueue{T}"/>).
/// </summary>
public sealed class QSBrokenNetworkLog : Behaviour
{
    public const string KEY_QS_JSON = GameDataKeys.KEY_TRACKER_QUEUE;
    public const string Separator = QSQueueCodec.Separator;
    public const int SaveMaxNum = 2000;
    public const int SendNumPer = 5;
    public const float SaveTimeGap = 1f;

    public RetryQueue<string> Queue { get; } = new(nameof(QSBrokenNetworkLog), KEY_QS_JSON, new QSQueueCodec(), SaveMaxNum, SendNumPer, SaveTimeGap)
    {
        HasNetwork = ZQUtils.IsNetworkAvailable,
    };

    /// <summary>Posts a queued document again and reports whether it is done with.</summary>
    public Action<string, Action<bool>> Resender { get => Queue.Resender; set => Queue.Resender = value; }
    public Func<bool> HasNetwork { get => Queue.HasNetwork; set => Queue.HasNetwork = value; }

    public int Count => Queue.Count;
    public int InFlightCount => Queue.InFlightCount;
    public IEnumerable<string> Documents => Queue.Entries;

    public void Add(string document)
    {
        if (!string.IsNullOrEmpty(document)) Queue.Add(document);
    }

    public override void Start() => Load();

    /// <summary>A fresh document is being posted: it is kept in the store until it is answered.</summary>
    public void MarkPosting(string document) => Queue.MarkPosting(document);
    public void DonePosting(string document) => Queue.DonePosting(document);
    public void Load() => Queue.Load();
    public void Store() => Queue.Store();

    public override void Update() => Queue.Update(Time.unscaledDeltaTime);

    public void OnApplicationPause(bool paused) => Queue.SetBackground(paused);

    public override void OnDestroy() => Store();
}
