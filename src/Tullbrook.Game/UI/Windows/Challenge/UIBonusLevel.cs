using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>
/// The gate a bonus level's opening cut scene holds at: a video plays the cut scene on into the
/// level; declining leaves for the menu or, after a result screen's offer, the saved level.
/// </summary>
public sealed class UIBonusLevel : UIWindowBase
{
    public Text Label_Reward;
    public ITimelineDirector targetDirector;

    public void Open(ITimelineDirector director) => targetDirector = director;

    public void ButtonEvent_VideoGet()
    {
        UIClickFeedback.Play();
        var type = UIGamePlay.LevelStartType == EQSLevelStartType.GameOverContinueBonusLevel
            ? AdsManager.ERewardVideoType.BonusLevelOverNext
            : AdsManager.ERewardVideoType.BonusLevelSelect;
        AdsManager.ShowRewardAds(type, null, earned =>
        {
            if (!earned) return;
            Close();
            targetDirector?.SetRootSpeed(1f);
        });
    }

    public void ButtonEvent_NoThanks()
    {
        UIClickFeedback.Play();
        OnCloseOpen += LeaveWithoutBonus;
        Close();
    }

    private static void LeaveWithoutBonus()
    {
        GameServices.Current.CutScenes.ReportEnd(false);
        if (UIGamePlay.LevelStartType != EQSLevelStartType.GameOverContinueBonusLevel)
        {
            LevelLoopNavigation.ReturnMainMenu();
            return;
        }
        UIGamePlay.LevelStartType = EQSLevelStartType.GameOverContinueBonuesLevelNo;
        LevelLoopNavigation.OpenLevel(LevelSetting.Instance?.GetLevelByIndex(GameData.GetLevelLastPlay()));
    }
}
