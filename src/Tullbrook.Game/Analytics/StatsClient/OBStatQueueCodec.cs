namespace Tullbrook.Game.Analytics;

/// <summary>The stats client's stored queue: the document {"list":[entry,…]} of <see cref="OBStatFailedMsg"/>.</summary>
public sealed class OBStatQueueCodec : IRetryQueueCodec<OBStatFailedMsgEntity>
{
    public string Encode(OBStatFailedMsgEntity entry) => OBStatJson.Write(entry);

    // The same text the serializer writes for an OBStatFailedMsg holding these entries.
    public string Join(IEnumerable<string> encodedEntries) => "{\"list\":[" + string.Join(",", encodedEntries) + "]}";

    public List<OBStatFailedMsgEntity> Decode(string stored)
        => OBStatJson.Read<OBStatFailedMsg>(stored)?.list?.Where(e => e != null).ToList();
}
