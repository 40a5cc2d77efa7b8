namespace Tullbrook.Game.UI;

/// <summary>
/// Window identifiers. A value's name is also its template ("UI/" + name) and the name its object
/// bears while open, so windows are found by name. The numbers are not contiguous on purpose:
/// system windows, game windows, consent, network warning and the debug window each have a range.
/// </summary>
public enum EUIName
{
    UIRoot = 0,
    Preloading = 1,
    MessageBox = 2,
    FloatingTips = 3,
    LaunchLoading = 4,

    MainMenu = 1001,
    Level = 1002,
    GamePlay = 1003,
    GameOver = 1004,
    Setting = 1005,
    Skin = 1006,
    SkinUnlock = 1007,
    VideoCoin = 1008,
    Museum = 1009,
    MuseumRandom = 1010,
    SlotMachine = 1011,
    NewAward = 1012,
    MuseumInterview = 1013,
    CutScene = 1014,
    MuseumTourist = 1015,
    BonusLevel = 1016,
    Certification = 1019,
    Challenge = 1020,
    ChallengeOver = 1021,
    ChallengePop = 1022,
    Workshop = 1030,
    WorkshopEditor = 1031,

    GDPR = 2000,
    GDPRTips = 2001,

    NetWarning = 3000,

    Test = 30001,
}
