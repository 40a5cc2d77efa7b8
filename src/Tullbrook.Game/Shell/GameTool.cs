/*
 * Wraps PlayerPrefs so that each typed setter also calls Save, while the getters only read and
 * pass on the caller's default for a missing key.
 */
using System.Globalization;
using Tullbrook.Engine;

namespace Tullbrook.Game;

/// <summary>Key-value shortcuts; every write is saved at once.</summary>
public static class GameTool
{
    public static void SetConfig(string name, string value)
    {
        // Null becomes empty text, so the key is still written and GetConfig does not fall back to
        // its default "0".
        PlayerPrefs.SetString(name, value ?? "");
        PlayerPrefs.Save();
    }

    public static void SetConfig(string name, int value)
    {
        PlayerPrefs.SetInt(name, value);
        PlayerPrefs.Save();
    }

    public static void SetConfig(string name, float value)
    {
        PlayerPrefs.SetFloat(name, value);
        PlayerPrefs.Save();
    }

    public static string GetConfig(string name, string defaultValue = "0") => PlayerPrefs.GetString(name, defaultValue);

    public static int GetConfig_Int(string name, int defaultValue = 0) => PlayerPrefs.GetInt(name, defaultValue);

    public static float GetConfig_Float(string name, float defaultValue = 0f) => PlayerPrefs.GetFloat(name, defaultValue);
}
