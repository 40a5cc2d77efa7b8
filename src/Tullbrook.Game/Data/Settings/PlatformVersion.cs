namespace Tullbrook.Game.Data;

/// <summary>The edition of the build.</summary>
public enum PlatformVersion
{
    International = 0,
    AppstoreCN = 1,
    ChineseAndroid = 2,
    ChineseAudit = 3,
}
