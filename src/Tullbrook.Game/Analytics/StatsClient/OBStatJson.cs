using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// The JSON form of the stats records and stored documents: public fields in declaration order,
/// no whitespace, non-ASCII text kept as it is.
/// </summary>
internal static class OBStatJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Null when the text is not a document of that shape.</summary>
    public static T Read<T>(string json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try { return JsonSerializer.Deserialize<T>(json, Options); }
        catch (JsonException) { return null; }
    }
}
