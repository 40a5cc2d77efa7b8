using System.Globalization;
using System.Text;
using Tullbrook.Engine;

namespace Tullbrook.Game;

/// <summary>
/// Masks listed words in player text. The list is one text of entries separated by "@"
/// ("Settings/SensitiveWords"), split on first use; entries are tried in list order.
/// </summary>
public static class SensitiveWord
{
    public const string AssetPath = "Settings/SensitiveWords";
    public const char Separator = '@';
    public const char Mask = '*';

    private static string s_Sensitive { get => s_SensitiveSlot.Value; set => s_SensitiveSlot.Value = value; }
    private static readonly RuntimeLocal<string> s_SensitiveSlot = new();
    private static string[] m_sensitiveSpilt { get => s_m_sensitiveSpiltSlot.Value; set => s_m_sensitiveSpiltSlot.Value = value; }
    private static readonly RuntimeLocal<string[]> s_m_sensitiveSpiltSlot = new();

    /// <summary>The whole list as one text; "" (and one error line) when it cannot be loaded.</summary>
    public static string SENSITIVE
    {
        get
        {
            if (s_Sensitive != null) return s_Sensitive;
            var asset = Resources.Load<TextAsset>(AssetPath);
            if (asset == null) Log.Error($"SensitiveWord: the word list '{AssetPath}' is missing; text is not masked.");
            s_Sensitive = asset?.text ?? "";
            return s_Sensitive;
        }
    }

    /// <summary>Uses the given list instead of the packaged one; null goes back to the packaged list.</summary>
    internal static void UseList(string list)
    {
        s_Sensitive = list;
        m_sensitiveSpilt = null;
    }

    /// <summary>The text with every listed word replaced by as many "*" as it has characters.</summary>
    public static string CheckSensitive(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        m_sensitiveSpilt ??= SENSITIVE.Split(Separator);
        foreach (var word in m_sensitiveSpilt)
        {
            // Later words see the text as earlier ones left it.
            if (word.Length == 0 || !text.Contains(word, StringComparison.Ordinal)) continue;
            text = text.Replace(word, new string(Mask, new StringInfo(word).LengthInTextElements), StringComparison.Ordinal);
        }
        return text;
    }
}
