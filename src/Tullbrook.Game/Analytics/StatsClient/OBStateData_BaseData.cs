/*
 * Carries one event as public fields that OBStatJson writes under their own names; TarnStatHelper
 * reads a queued record back into this type to renew confVersion, so a renamed field would lose
 * its value from records already stored.
 */
namespace Tullbrook.Game.Analytics;

/// <summary>One stats event record; the fields are written to JSON in this order.</summary>
public sealed class OBStateData_BaseData
{
    public string udid = "";
    public string appId = "";
    public string deviceType = "";
    public string channel = "";
    public string version = "";
    public string confVersion = "";
    public string actionType = "";
    public string actionSource = "";
    public string deviceModel = "";
    public string osVersion = "";
    public int sessionFlag = 1;
    public string currency = "";
    public double purchaseCost;
    public string purchaseItem = "";
    public string customEvent = "";
    public int level = 1;
    public string v1 = "";
    public string v2 = "";
    public string v3 = "";
    public string v4 = "";
    public string v5 = "";
    public string v6 = "";
    public string v7 = "";
    public string v8 = "";
    public string localTime = "";
    public string localTimeZone = "";

    /// <summary>Parameters 1 to 8 as text; any beyond the eighth are not kept.</summary>
    public void SetParams(object[] args)
    {
        // A null array leaves v1 to v8 as they were.
        if (args == null) return;
        // Slots past the end of the array become empty text: two arguments fill v1 and v2 and
        // blank v3 to v8.
        string P(int i) => i < args.Length ? AnalyticsText.Param(args[i]) : "";
        v1 = P(0); v2 = P(1); v3 = P(2); v4 = P(3); v5 = P(4); v6 = P(5); v7 = P(6); v8 = P(7);
    }
}
