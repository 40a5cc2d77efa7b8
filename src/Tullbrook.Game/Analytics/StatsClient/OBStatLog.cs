using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// The stats client's failed-message queue: stored under "OMBRAQSErrorMsgJson", at most
/// <see cref="SaveMaxNum"/> entries, drained a batch at a time while the network is up (see <see cref="RetryQueue{T}"/>).
/// </summary>
public sealed class OBStatLog : Behaviour
{
    public const string KEY_ERROR_MSG = GameDataKeys.KEY_STATS_ERROR_MESSAGES;
    public const int SaveMaxNum = 2000;
    public const int SendNumPer = 5;
    public const float SaveTimeGap = 1f;

    public RetryQueue<OBStatFailedMsgEntity> Queue { get; } = new(nameof(OBStatLog), KEY_ERROR_MSG, new OBStatQueueCodec(), SaveMaxNum, SendNumPer, SaveTimeGap)
    {
        HasNetwork = () => Application.internetReachability != NetworkReachability.NotReachable,
    };

    /// <summary>Sends one entry again and reports whether it is done with (arrived, or refused for good).</summary>
    public Action<OBStatFailedMsgEntity, Action<bool>> Resender { get => Queue.Resender; set => Queue.Resender = value; }
    /// <summary>False until the client opens resending.</summary>
    public bool ResendOpen { get => Queue.ResendOpen; set => Queue.ResendOpen = value; }
    public bool NeedToSave => Queue.NeedToSave;
    public int Count => Queue.Count;
    public int InFlightCount => Queue.InFlightCount;
    public IEnumerable<OBStatFailedMsgEntity> Entries => Queue.Entries;

    /// <summary>Queues an entry, dropping the oldest when full.</summary>
    public void Add(OBStatFailedMsgEntity entry) => Queue.Add(entry);
    /// <summary>A fresh post is on its way: it is kept in the store until it is answered.</summary>
    public void MarkPosting(OBStatFailedMsgEntity entry) => Queue.MarkPosting(entry);
    public void DonePosting(OBStatFailedMsgEntity entry) => Queue.DonePosting(entry);
    /// <summary>Reads the stored queue; an unreadable one starts empty and says so.</summary>
    public void Load() => Queue.Load();
    public void Store() => Queue.Store();

    public override void Update() => Queue.Update(Time.unscaledDeltaTime);

    public void OnApplicationPause(bool paused) => Queue.SetBackground(paused);

    public override void OnDestroy() => Store();

    internal static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "…";
}
