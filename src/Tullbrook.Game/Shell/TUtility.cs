using System.Globalization;
using Tullbrook.Engine;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Shell;

/// <summary>Small helpers shared across the game: vibration, effects, weighted picks, time texts.</summary>
public static class TUtility
{
    /// <summary>Localized id of the "days" unit in the day timers.</summary>
    public const string TXT_DAYS = "2087";

    private static readonly HashSet<string> s_IphoneXSeries = new()
    {
        "iPhoneX", "iPhoneXS", "iPhoneXSMax", "iPhoneXR", "iPhone11", "iPhone11Pro", "iPhone11ProMax",
    };

    /// <summary>Whole seconds since 1970-01-01 UTC, read from the local clock (converted to universal time).</summary>
    public static long TimestampNow => OBStatHelper.ConvertToUnixTimestamp(DateTime.Now);

    public static long TimestampUtcNow => OBStatHelper.ConvertToUnixTimestamp(DateTime.UtcNow);

    public static bool IsIphoneXSeries() => s_IphoneXSeries.Contains(ZQUtils.GetDeviceType());

    // ---- time texts ----

    private static string D2(long n) => n.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>"mm:ss".</summary>
    public static string GetTimeLED_Min(long seconds) => string.Format("{0}:{1}", D2(seconds / 60), D2(seconds % 60));

    /// <summary>"hh:mm:ss".</summary>
    public static string GetTimeLED_Hour(long seconds)
        => string.Format("{0}:{1}:{2}", D2(seconds / 3600), D2(seconds % 3600 / 60), D2(seconds % 60));

    /// <summary>Whole days, the day unit, then "hh:mm:ss" of the rest; below zero counts as zero.</summary>
    public static string GetTimeLED_Day(long seconds)
    {
        if (seconds < 0) seconds = 0;
        long rest = seconds % 86400;
        return string.Format("{0}{1} {2}:{3}:{4}", seconds / 86400, DayText(), D2(rest / 3600), D2(rest % 3600 / 60), D2(rest % 60));
    }

    /// <summary>Whole days and the day unit from a full day on, else "hh:mm:ss"; below zero counts as zero.</summary>
    public static string GetTimeLED_DayToHour(long seconds)
    {
        if (seconds < 0) seconds = 0;
        if (seconds > 86399) return string.Format("{0}{1}", seconds / 86400, DayText());
        return GetTimeLED_Hour(seconds);
    }

    /// <summary>The day unit in the run's language; where the table is missing, the id itself.</summary>
    public static string DayText()
    {
        var table = LocalizationSetting.Instance;
        return table != null ? table.GetString(TXT_DAYS) : TXT_DAYS;
    }

    // ---- weighted picks ----

    /// <summary>
    /// Scores each award r × (weight + 1), r drawn from 0 to the weight total (plus one) less one,
    /// and returns (index, score) pairs highest score first.
    /// </summary>
    public static List<KeyValuePair<int, int>> CaculatWeight<T>(IReadOnlyList<T> awards, Func<T, int> weightOf)
    {
        var pairs = new List<KeyValuePair<int, int>>();
        if (awards == null || awards.Count == 0) return pairs;
        int total = 1;
        foreach (var a in awards) total += weightOf(a);
        for (int k = 0; k < awards.Count; k++)
        {
            int r = Random.Range(0, Math.Max(1, total));
            pairs.Add(new KeyValuePair<int, int>(k, r * (weightOf(awards[k]) + 1)));
        }
        // A stable sort keeps equal scores in array order.
        return pairs.OrderByDescending(p => p.Value).ToList();
    }

    /// <summary>The index of the best-scored award; -1 for no awards.</summary>
    public static int GetAwardIndexByWeight<T>(IReadOnlyList<T> awards, Func<T, int> weightOf)
    {
        var pairs = CaculatWeight(awards, weightOf);
        return pairs.Count > 0 ? pairs[0].Key : -1;
    }

    public static T GetAwardConfigByWeight<T>(IReadOnlyList<T> awards, Func<T, int> weightOf)
    {
        int i = GetAwardIndexByWeight(awards, weightOf);
        return i >= 0 ? awards[i] : default;
    }

    /// <summary>Every award in scored order.</summary>
    public static List<T> GetSortAwardByWeight<T>(IReadOnlyList<T> awards, Func<T, int> weightOf)
        => CaculatWeight(awards, weightOf).Select(p => awards[p.Key]).ToList();

    /// <summary>The <paramref name="count"/> best-scored awards.</summary>
    public static List<T> GetRandomAwardByWeight<T>(IReadOnlyList<T> awards, int count, Func<T, int> weightOf)
        => CaculatWeight(awards, weightOf).Take(Math.Max(0, count)).Select(p => awards[p.Key]).ToList();

    /// <summary>
    /// A pick in proportion to the weights, skipping the awards in <paramref name="ignore"/>. When
    /// nothing can be picked (no positive weight left) it logs and returns the default.
    /// </summary>
    public static T GetRandomAwardByMulti<T>(IReadOnlyList<T> awards, Func<T, int> weightOf, ICollection<T> ignore = null)
    {
        var slots = new List<int>();
        if (awards != null)
            for (int k = 0; k < awards.Count; k++)
            {
                // Ignored awards never win, so leaving them out of the draw gives the same odds without looping.
                if (ignore != null && ignore.Contains(awards[k])) continue;
                for (int n = weightOf(awards[k]); n > 0; n--) slots.Add(k);
            }
        if (slots.Count == 0)
        {
            Log.Warn("TUtility: no award with a positive weight to pick from.");
            return default;
        }
        return awards[slots[Random.Range(0, slots.Count)]];
    }

    /// <summary>Asks for a haptic pulse; only while the player's vibration setting is on.</summary>
    public static void Vibrate(int intensity = 1)
    {
        if (PlayerPrefs.GetInt(GameDataKeys.KEY_VIBRATE, 1) != 1) return;
        ZQUtils.PlayUIImpactFeedback(intensity);
    }

    /// <summary>Instantiates "Particles/" + name under a parent and removes it after its duration.</summary>
    public static GameObject CreatParticle(string name, Transform parent)
    {
        var template = Resources.Load<GameObject>("Particles/" + name);
        if (template == null) return null;
        var fx = EngineObject.Instantiate(template, parent);
        var ps = fx.GetComponentInChildren<ParticleSystem>();
        EngineObject.Destroy(fx, ps != null ? ps.duration : 1f);
        return fx;
    }

    /// <summary>
    /// Whether a hit is deadly: the other body must be fast (and the contact hard); when the two
    /// are not moving towards each other, the other body must also be the faster one, so walking
    /// into a resting stone is harmless.
    /// </summary>
    public static bool CheckDeadObjectSpeed(Vector2 selfVelocity, Vector2 targetVelocity, Vector2 relativeVelocity)
    {
        float t = GameSetting.RelativeSpeedThredhold;
        float o = targetVelocity.Length();
        float r = relativeVelocity.Length();
        if (Vector2.Dot(selfVelocity, targetVelocity) < 0f) return o > t && r > t;
        return o > t && r > t && selfVelocity.Length() < o;
    }
}
