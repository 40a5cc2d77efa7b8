namespace Tullbrook.Game.Analytics;

/// <summary>The stats session cache, stored as JSON under "OMBRA-QS-Cache".</summary>
public sealed class OBStatCacheData
{
    public bool IsFirstInstall = true;
    public int sessionFlag = 1;
    /// <summary>Unix seconds of the last pause.</summary>
    public long lastSessionEndTime;
}
