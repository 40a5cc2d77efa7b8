/*
 * Adds unscaled frame time to two counters: the age of the install, worked out once in Start, and
 * a short accumulator that Update moves into a stored total one interval at a time. The total and
 * the two sent flags live in PlayerPrefs, so play time carries over between runs. SetInstallTime
 * has to run before Start for the first day to be counted, because a missing install time reads as
 * 0 and makes the install look decades old.
 */
using System.Globalization;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// Counts play time during the first day after install and sends "5_mins_usage" and
/// "10_mins_usage" once each; removes itself when both are sent or the day is over.
/// </summary>
public sealed class AdjustTimePlayEvent : Behaviour
{
    public const string KEY_INSTALL_TIME = GameDataKeys.KEY_ADJUST_TIME_INSTALL;
    public const string KEY_TOTAL_PLAY = GameDataKeys.KEY_ADJUST_TIME_TOTAL_PLAY_SECOND;
    public const string KEY_5_MINS = GameDataKeys.KEY_5_MINS_USAGE;
    public const string KEY_10_MINS = GameDataKeys.KEY_10_MINS_USAGE;
    private const float FirstDaySeconds = 86400f;

    /// <summary>
    /// Seconds gathered before one write; the same amount is added to the stored total, so it sets
    /// both the save rate and the step.
    /// </summary>
    public float addSecInterval = 1f;
    public float deltaTime;
    /// <summary>
    /// Seconds since the install, not a time stamp; Update keeps it growing, so the first day can
    /// also end in the middle of a run.
    /// </summary>
    public float timeToInstall;

    /// <summary>Stores the universal time now as the install time.</summary>
    public static void SetInstallTime()
    {
        PlayerPrefs.SetString(KEY_INSTALL_TIME, AnalyticsText.ToUnixSeconds(GameServices.Current.Clock.UtcNow).ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }

    public static bool GetEventFinish() => PlayerPrefs.GetInt(KEY_5_MINS, 0) == 1 && PlayerPrefs.GetInt(KEY_10_MINS, 0) == 1;

    public override void Start()
    {
        var text = PlayerPrefs.GetString(KEY_INSTALL_TIME, "0");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var installed))
        {
            Log.Warn("AdjustTimePlayEvent: stored install time '" + text + "' is not a number; read as 0.");
            installed = 0;
        }
        timeToInstall = (float)(GameServices.Current.Clock.UtcNow - AnalyticsText.FromUnixSeconds(installed)).TotalSeconds;
    }

    public override void Update()
    {
        if (timeToInstall >= FirstDaySeconds || GetEventFinish())
        {
            Destroy(this);
            enabled = false;
            return;
        }
        float dt = Time.unscaledDeltaTime;
        timeToInstall += dt;
        deltaTime += dt;
        if (deltaTime < addSecInterval) return;
        deltaTime = 0f;
        float total = PlayerPrefs.GetFloat(KEY_TOTAL_PLAY, 0f) + addSecInterval;
        PlayerPrefs.SetFloat(KEY_TOTAL_PLAY, total);
        PlayerPrefs.Save();
        if (total >= 300f && PlayerPrefs.GetInt(KEY_5_MINS, 0) == 0)
        {
            // The flag is saved before the event goes out, so a run that ends in between does not
            // send it again.
            PlayerPrefs.SetInt(KEY_5_MINS, 1);
            PlayerPrefs.Save();
            EventTrackingHelper.TrackEvent(KEY_5_MINS);
        }
        if (total >= 600f && PlayerPrefs.GetInt(KEY_10_MINS, 0) == 0)
        {
            PlayerPrefs.SetInt(KEY_10_MINS, 1);
            PlayerPrefs.Save();
            EventTrackingHelper.TrackEvent(KEY_10_MINS);
        }
    }
}
