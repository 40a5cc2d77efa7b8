using System.Globalization;
using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>A second A/B scheme, behind a switch that is off in this build.</summary>
public static class AbTest
{
    public const string ABTESTSIGN = GameDataKeys.KEY_AB_TEST_1_0_0;

    public static bool IsOpenABTest { get => s_IsOpenABTestSlot.Value; set => s_IsOpenABTestSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_IsOpenABTestSlot = new(() => false);
    public static string ABTYPE { get => s_ABTYPESlot.Value; set => s_ABTYPESlot.Value = value; }
    private static readonly RuntimeLocal<string> s_ABTYPESlot = new(() => "");
    public static string confVersion { get => s_confVersionSlot.Value; set => s_confVersionSlot.Value = value; }
    private static readonly RuntimeLocal<string> s_confVersionSlot = new(() => "");

    /// <summary>Marks a device that installed while the scheme was on.</summary>
    public static void InstallInit()
    {
        if (!IsOpenABTest) return;
        PlayerPrefs.SetInt(ABTESTSIGN, 1);
        PlayerPrefs.Save();
    }

    public static void LoginInit()
    {
        if (!IsOpenABTest || !string.IsNullOrEmpty(ABTYPE)) return;
        bool audit = Common.IsAuditPackage();
        if (PlayerPrefs.GetInt(ABTESTSIGN, 0) != 0)
        {
            if (!audit && TryDeviceNumber(out long u) && u % 2 == 1) Set("a", "1401");
            else Set("b", "1400");
        }
        else if (audit) Set("b", "1400");
        else Set("c", "1402");
    }

    private static void Set(string type, string version)
    {
        ABTYPE = type;
        confVersion = version;
    }

    /// <summary>The last six hexadecimal digits of the device id; a shorter or non-hex id has none.</summary>
    private static bool TryDeviceNumber(out long u)
    {
        string uid = GameServices.Current.Device.DeviceUid ?? "";
        u = 0;
        if (uid.Length >= 6 && long.TryParse(uid[^6..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out u)) return true;
        Log.Warn($"AbTest: device id '{uid}' does not end in six hexadecimal digits");
        return false;
    }
}
