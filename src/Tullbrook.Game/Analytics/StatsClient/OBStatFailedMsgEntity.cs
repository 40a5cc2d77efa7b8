namespace Tullbrook.Game.Analytics;

/// <summary>One stats post waiting to be sent again.</summary>
public sealed class OBStatFailedMsgEntity
{
    /// <summary>Tag of a body holding an event record.</summary>
    public const string BaseType = "base";
    /// <summary>Tag of a body holding an ad record.</summary>
    public const string AdsType = "ads";

    public string url = "";
    public string json = "";
    /// <summary>Which record the body holds, as a plain tag (<see cref="BaseType"/> or <see cref="AdsType"/>).</summary>
    public string data_type = "";
}
