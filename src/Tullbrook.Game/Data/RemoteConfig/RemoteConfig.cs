// Remote configuration: the values the native side writes, their packaged defaults (property list) and
// the A/B groups.

using System.Globalization;
using System.Text;
using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>
/// Configuration values by id: the value the native side fetched and stored ("rmtcfg_" + id),
/// else the default shipped in "store/remoteconfig.plist".
/// </summary>
public static class RemoteConfig
{
    public const string localConfigFile = "store/remoteconfig.plist";
    public const string prefPrefix = GameDataKeys.KEY_RMTCFG_PREFIX;
    public const string remoteConfigInitKey = GameDataKeys.KEY_RMTCFG_INITED;

    public const string KEY_INTERSTITIAL_TIMER = "interstitial_timer";
    public const string KEY_MIN_LEVEL_INTERSTITIAL = "min_level_interstitial";
    public const string KEY_CONF_VERSION = "confversion";
    public const string KEY_LAST_CONF_VERSION = "lastconfversion";

    /// <summary>
    /// Null until the first ReadLocalConfigInfo; after that it is a dictionary, though an empty one
    /// if the file could not be used.
    /// </summary>
    private static Dictionary<string, string> defaultValueDict { get => s_defaultValueDictSlot.Value; set => s_defaultValueDictSlot.Value = value; }
    private static readonly RuntimeLocal<Dictionary<string, string>> s_defaultValueDictSlot = new();
    // The defaults belong to the run (the runtime) that read them.
    private static EngineRuntime s_Runtime { get => s_RuntimeSlot.Value; set => s_RuntimeSlot.Value = value; }
    private static readonly RuntimeLocal<EngineRuntime> s_RuntimeSlot = new();

    /// <summary>
    /// An absent flag reads as 0, so only a stored 1 counts. Lookups do not consult this flag; they
    /// go straight to the stored values.
    /// </summary>
    public static bool IsInited() => PlayerPrefs.GetInt(remoteConfigInitKey, 0) == 1;

    /// <summary>Builds the defaults once; a missing or broken file gives no defaults and a log line.</summary>
    public static void ReadLocalConfigInfo()
    {
        // Both tests matter: a dictionary filled under another runtime must be rebuilt from the
        // current one's file.
        if (defaultValueDict != null && s_Runtime == EngineRuntime.Current) return;
        // The runtime and an empty dictionary are set before the file is read. Each early return
        // below then leaves a usable dictionary, and a bad file is not read again on every lookup
        // in the same run.
        s_Runtime = EngineRuntime.Current;
        defaultValueDict = new Dictionary<string, string>();
        string text = ZQUtils.ReadStreamingAssetsFileAllText(localConfigFile) ?? "";
        if (text.Length == 0)
        {
            Log.Warn($"RemoteConfig Unity - no defaults in {localConfigFile}");
            return;
        }
        object root;
        try { root = PropertyListReader.Parse(Encoding.UTF8.GetBytes(text)); }
        catch (FormatException e)
        {
            Log.Error($"RemoteConfig Unity - {localConfigFile} cannot be read: {e.Message}");
            return;
        }
        // The root must be an array of dicts, each with a ConfigId and a DefaultValue.
        if (root is not List<object> entries)
        {
            Log.Error($"RemoteConfig Unity - {localConfigFile} does not hold an array");
            return;
        }
        foreach (var entry in entries)
        {
            // ConfigId must be a string, while DefaultValue may have another type and is stored as
            // invariant text: integer 30 becomes "30", real 0.5 becomes "0.5". An entry that does
            // not fit is logged and skipped without losing the others. When a ConfigId repeats,
            // the last one wins.
            if (entry is OrderedDictionary<string, object> dict
                && dict.TryGetValue("ConfigId", out var id) && id is string configId
                && dict.TryGetValue("DefaultValue", out var value))
                defaultValueDict[configId] = Convert.ToString(value, CultureInfo.InvariantCulture);
            else
                Log.Warn($"RemoteConfig Unity - an entry of {localConfigFile} has no ConfigId and DefaultValue");
        }
    }

    /// <summary>The fetched value, else the default, else none.</summary>
    public static string GetRemoteConfigValue(string key)
    {
        // Must come first, since the lookup below uses the dictionary without a null test.
        ReadLocalConfigInfo();
        string remote = PlayerPrefs.GetString(prefPrefix + key, "");
        // An empty stored value counts as absent, so the native side cannot blank out a packaged
        // default.
        if (!string.IsNullOrEmpty(remote))
        {
            Log.Info("RemoteConfig Unity - Remote Value Found : [" + key + ", " + remote + "]");
            return remote;
        }
        if (defaultValueDict.TryGetValue(key, out var local))
        {
            Log.Info("RemoteConfig Unity - Local Value Found : [" + key + ", " + local + "]");
            return local;
        }
        Log.Info("RemoteConfig Unity - Value Not Found : " + key);
        // Null tells callers that neither source knows the key; the number getters turn it into 0.
        return null;
    }

    /// <summary>
    /// Returns 0 both for an unknown key and for text that does not parse, but only the second logs
    /// an error. A caller cannot tell either from a configured 0.
    /// </summary>
    public static int GetRemoteConfigIntValue(string key)
    {
        Log.Info("RemoteConfig Unity - Get Remote Config Int Value : " + key);
        string value = GetRemoteConfigValue(key);
        if (value == null) return 0;
        // Text such as "30.5", or a number beyond the int range such as "3000000000", fails here
        // and gives 0.
        if (int.TryParse(value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        Log.Error($"RemoteConfig Unity - value of {key} is not a whole number: '{value}'");
        return 0;
    }

    /// <summary>
    /// Follows the int getter's rules, with 0 as the fallback. "1.5" and "1e2" parse on every
    /// device, while "1,5" is refused because the comma is no decimal sign in the invariant
    /// culture.
    /// </summary>
    public static float GetRemoteConfigFloatValue(string key)
    {
        Log.Info("RemoteConfig Unity - Get Remote Config Float Value + " + key);
        string value = GetRemoteConfigValue(key);
        if (value == null) return 0f;
        if (float.TryParse(value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return f;
        Log.Error($"RemoteConfig Unity - value of {key} is not a number: '{value}'");
        return 0f;
    }
}
