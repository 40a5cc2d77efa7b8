using System.Globalization;
using System.Text;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// The tracker's event document, written by hand so member order and spacing are exactly what the
/// server reads: {"app":..,"client":"Android","uid":..,"ver":..,"confVersion":N,"fbid":null,
/// "events":[{"action":..,"level":N,"time":..,"v1":..}]}.
/// </summary>
public static class QSEventDocument
{
    public static string Build(string app, string uid, string ver, string confVersion, string action, int level, long time, object[] args)
    {
        var sb = new StringBuilder(256);
        sb.Append("{\"app\":"); Str(sb, app);
        sb.Append(",\"client\":\"Android\"");
        sb.Append(",\"uid\":"); Str(sb, uid);
        sb.Append(",\"ver\":"); Str(sb, ver);
        sb.Append(",\"confVersion\":").Append(BareNumber(confVersion));
        sb.Append(",\"fbid\":null");
        sb.Append(",\"events\":[{\"action\":"); Str(sb, action);
        sb.Append(",\"level\":").Append(level.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"time\":"); Str(sb, time.ToString(CultureInfo.InvariantCulture));
        if (args != null)
        {
            for (int i = 0; i < args.Length; i++)
            {
                sb.Append(",\"v").Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append("\":");
                Str(sb, AnalyticsText.Param(args[i]));
            }
        }
        sb.Append("}]}");
        return sb.ToString();
    }

    // The configuration version is always digits; anything else would break the document, so it reads as 0.
    private static string BareNumber(string text)
        => !string.IsNullOrEmpty(text) && text.All(char.IsAsciiDigit) ? text : "0";

    /// <summary>
    /// A string value. Plain values go in as they are; a quote, backslash or control character is
    /// escaped so the document stays valid JSON, and "+" is written as \u002B so a value can never
    /// contain the "+++" that separates documents in the stored offline queue.
    /// </summary>
    private static void Str(StringBuilder sb, string value)
    {
        sb.Append('"');
        foreach (var c in value ?? "")
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '+': sb.Append("\\u002B"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
