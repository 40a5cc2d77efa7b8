using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tullbrook.Game.Analytics;

/// <summary>Text helpers shared by the two clients: signatures, time texts, parameter texts.</summary>
internal static class AnalyticsText
{
    /// <summary>The text with this device's id masked, for log lines: the id never goes to the log.</summary>
    public static string WithoutDeviceId(string text)
    {
        var id = ZQUtils.GetDeviceUID();
        return string.IsNullOrEmpty(id) || string.IsNullOrEmpty(text) ? text ?? "" : text.Replace(id, "<device id>");
    }

    /// <summary>Lower-case hex MD5 of the UTF-8 bytes of <paramref name="text"/> + <paramref name="key"/> (the servers' "sign").</summary>
    public static string Sign(string text, string key)
        => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes((text ?? "") + (key ?? ""))));

    /// <summary>The zone text: "GMT+08:00" and 22 spaces for +8 h (the 30-wide field is kept as the server expects it).</summary>
    public static string TimeZoneText(TimeSpan offset)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "{0,-30}", offset).Replace(":00:00", ":00");
        return text.Contains('-') ? "GMT" + text : "GMT+" + text;
    }

    /// <summary>A parameter as text; numbers in the invariant culture so a decimal comma never reaches a server.</summary>
    public static string Param(object value) => value switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    public static long ToUnixSeconds(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Utc ? time : time.ToUniversalTime();
        return (long)Math.Floor((utc - DateTime.UnixEpoch).TotalSeconds);
    }

    public static DateTime FromUnixSeconds(double seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    public static bool CheckDateChange(DateTime a, DateTime b) => a.Year != b.Year || a.Month != b.Month || a.Day != b.Day;
}
