namespace Tullbrook.Game.Analytics;

/// <summary>One stats ad record; the fields are written to JSON in this order.</summary>
public sealed class OBStateData_ADSData
{
    public string udid = "";
    public string appId = "";
    public string promotedAppId = "";
    public string deviceType = "";
    public string channel = "";
    public string version = "";
    public string confVersion = "";
    public string actionType = "";
    public string adSource = "";
    public string adShowType = "";
    public string pictureId = "";
    public string videoId = "";
    public string adLocation = "";
    public string localTime = "";
    public string localTimeZone = "";
}
