// Attribution and social milestones: the Adjust and Facebook helpers, the event tokens and the timed-
// play milestones.

using System.Globalization;

namespace Tullbrook.Game.Analytics;

/// <summary>The single entry for milestone events: the social service always, attribution when the name has a token.</summary>
public static class EventTrackingHelper
{
    public static void TrackEvent(string name)
    {
        FacebookEventHelper.TrackEvent(name);
        var token = GetAdjustToken(name);
        if (token != "") AdjustEventHelper.SendAdjustEvent(token);
    }

    public static void TrackEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        var values = new Dictionary<string, object>();
        if (parameters != null) foreach (var (k, v) in parameters) values[k] = v;
        FacebookEventHelper.TrackEvent(name, values);
    }

    public static void TrackLevelAchievedEvent(int level)
        => TrackEvent("fb_mobile_level_achieved", new Dictionary<string, string> { ["fb_level"] = level.ToString(CultureInfo.InvariantCulture) });

    public static void TrackTutorialCompleteEvent(string id, string name)
        => TrackEvent("fb_mobile_tutorial_completion", new Dictionary<string, string>
        {
            ["fb_success"] = "1",
            ["fb_content_id"] = id ?? "",
            ["fb_content_type"] = name ?? "",
        });

    /// <summary>The attribution token of an event name, or "".</summary>
    public static string GetAdjustToken(string name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        foreach (var t in AnalyticsSetting.Instance.AdjustEventTokens)
            if (t != null && t.Name == name) return t.Token ?? "";
        return "";
    }
}
