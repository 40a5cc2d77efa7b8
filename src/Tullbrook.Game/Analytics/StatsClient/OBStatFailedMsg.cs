namespace Tullbrook.Game.Analytics;

/// <summary>The stored stats queue ("OMBRAQSErrorMsgJson"), oldest first.</summary>
public sealed class OBStatFailedMsg
{
    public List<OBStatFailedMsgEntity> list = new();
}
