namespace Tullbrook.Game.UI;

/// <summary>How the current play was started; the tracker receives these numbers, so they never change.</summary>
public enum EQSLevelStartType
{
    None = 0,
    MainMenuStart = 1,
    LevelSelect = 2,
    GamePlayReplay = 3,
    GameOverContinue = 4,
    GameOverFailReplay = 5,
    GameOverWinReplay = 6,
    GamePlayHintReplay = 7,
    GameOverHintReplay = 8,
    GameOverFailCountDown = 9,
    GameOverFailNoThanks = 10,
    MuseumNextLevel = 11,
    GameOverContinueBonuesLevelNo = 12,
    GameOverContinueBonusLevel = 13,
    BonusLevelSelect = 14,
    ChallengeLevelSelectCoin = 1001,
    ChallengeLevelSelectVideo = 1002,
    ChallengeLevelKeeyPlaying = 1003,
    ChallengeLevelPop = 1004,
}
