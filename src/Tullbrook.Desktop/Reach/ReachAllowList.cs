/*
 * Excuses chosen findings of ReachCheck, whose Make looks up each finding here by kind and name. A
 * match is printed as allowed with its reason and left out of the count that decides the exit
 * code. Entries suppress no check, so one whose part has since become reached simply matches
 * nothing, without a warning.
 */
namespace Tullbrook.Desktop;

/// <summary>
/// The built parts that stay unreached on purpose: the game's own rules give them no caller, or they
/// are switches for developers. Each needs a reason a reader can check; anything else unreached is a fault.
/// </summary>
public static class ReachAllowList
{
    /// <summary>
    /// Names must be spelled as ReachCheck builds them: a component's registered name, an EUIName
    /// member, or the concrete settings type and field joined by a dot, as in
    /// "GameSetting.m_Test_Log".
    /// </summary>
    public static readonly ReachAllowance[] Entries =
    {
        new(ReachAllowance.Window, "VideoCoin", "the free-coins window: the rules give it no caller, it is available by its id only (the coin bar's \"+\" does nothing)"),
        new(ReachAllowance.Component, "ButtonSoundEffect", "every button handler plays the click itself (\"Common:button\" with its vibration); the component on a button would click twice"),
        new(ReachAllowance.Component, "ExpAnimation", "the flying text label beside the flying coin: the coin bar flies coins only (CoinAnimation) and no window or reward flies a text, so nothing calls its Play"),
        new(ReachAllowance.Component, "AndroidCNActive", "a common utility the rules name without an object to sit on: no scene or template part waits to be switched on by it"),
        new(ReachAllowance.Component, "ParticleMask", "clips particle effects in scrolling lists, but no list item in the game's windows carries a particle effect, so there is nothing to clip"),
        new(ReachAllowance.Field, "GameSetting.m_Test_Language", "developer switch; the shipped build leaves it at its default (off)"),
        new(ReachAllowance.Field, "GameSetting.m_Test_LanguageType", "developer switch: the language forced while m_Test_Language is on"),
        new(ReachAllowance.Field, "GameSetting.m_Test_GDPR", "developer switch; the shipped build leaves it at its default (off)"),
        new(ReachAllowance.Field, "GameSetting.m_Test_Notch", "developer switch; the shipped build leaves it at its default (off)"),
        new(ReachAllowance.Field, "GameSetting.m_Test_Log", "developer switch; the shipped build leaves it at its default (off)"),
        new(ReachAllowance.Field, "GameSetting.m_Test_ForceABType", "developer switch; the shipped build leaves it at its default (off)"),
        new(ReachAllowance.Field, "GameSetting.m_Test_ABType", "developer switch: the A/B group forced while m_Test_ForceABType is on"),
    };

    /// <summary>
    /// Both comparisons are exact and case-sensitive, and the first match wins if a pair is listed
    /// twice. No match gives null, which ReachCheck.Run counts as unreached, so a misspelled entry
    /// makes the check return 1.
    /// </summary>
    public static ReachAllowance Find(string kind, string name)
        => Entries.FirstOrDefault(e => e.Kind == kind && e.Name == name);
}
