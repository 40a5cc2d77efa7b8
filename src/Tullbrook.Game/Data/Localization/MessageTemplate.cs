using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>The built-in message table: the texts of the local notifications.</summary>
public sealed class MessageTemplate
{
    public const string Separator = ":";

    public string key;
    public string Text;

    private static Dictionary<string, MessageTemplate> msData { get => s_msDataSlot.Value; set => s_msDataSlot.Value = value; }
    private static readonly RuntimeLocal<Dictionary<string, MessageTemplate>> s_msDataSlot = new();
    private static bool msIsInit { get => s_msIsInitSlot.Value; set => s_msIsInitSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_msIsInitSlot = new();

    private static readonly (string key, string chinese, string english)[] s_Rows =
    {
        ("notify:nextday", "🔥新的一天！新的冒险！", "🔥A new day! A new adventure!"),
        ("notify:thirdday", "💰发现新的藏宝图！快来手机宝藏啦！", "💰New treasure maps were found! Come and collect exhibits!"),
        ("notify:fourthday", "🛩一段新的故事等待你来探索！👽", "🛩New stories are waiting for you!👽"),
    };

    private static void Init()
    {
        if (msIsInit) return;
        msIsInit = true;
        // By name, and only the plain Chinese: the simplified and traditional variants read English here.
        bool chinese = SettingAsset.CurrentLanguage.ToString().ToLowerInvariant() == "chinese";
        msData = new Dictionary<string, MessageTemplate>();
        foreach (var (k, zh, en) in s_Rows) msData[k] = new MessageTemplate { key = k, Text = chinese ? zh : en };
    }

    /// <summary>The entry whose key is the keys joined with ":".</summary>
    public static MessageTemplate Tem(params object[] keys)
    {
        Init();
        return msData.TryGetValue(Join(keys), out var entry) ? entry : null;
    }

    /// <summary>The entries under the keys joined, each followed by ":".</summary>
    public static List<MessageTemplate> Lis(params object[] keys)
    {
        Init();
        string prefix = string.Concat((keys ?? Array.Empty<object>()).Select(k => k + Separator));
        return msData.Values.Where(e => e.key.StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    public static Dictionary<string, MessageTemplate> Dic()
    {
        Init();
        return msData;
    }

    private static string Join(object[] keys) => string.Join(Separator, keys ?? Array.Empty<object>());
}
