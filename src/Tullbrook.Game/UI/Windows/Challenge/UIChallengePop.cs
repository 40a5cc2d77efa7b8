/*
 * Offers one bonus level with its entry price and its reward of twice that price. Open stores the
 * level in m_Config, which the play button later hands to ChallengeEntry.TryEnter.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>The offer of a chapter's bonus level, shown on the menu after the chapter's last level.</summary>
public sealed class UIChallengePop : UIWindowBase
{
    public RawImage RI_Icon;
    public Text Label_LevelTitle;
    public Text Label_PriceEnter;
    public Text Label_PriceReward;
    public Transform Root_PlayerInfo;
    public LevelConfig m_Config;

    public void Open(LevelConfig level)
    {
        m_Config = level;
        UIManager.CreatPlayerInfoItem(Root_PlayerInfo != null ? Root_PlayerInfo : transform);
        // m_Config is already null here, so a press on play ends in TryEnter's own null check.
        if (level == null)
        {
            Log.Warn("UIChallengePop: opened without a level.");
            return;
        }
        UIHelper.SetText(Label_LevelTitle, PartChallengeItem.BonusTitle(level));
        PartChallengeItem.SetIcon(RI_Icon, level);
        UIHelper.SetText(Label_PriceEnter, level.Money.ToString());
        UIHelper.SetText(Label_PriceReward, (level.Money * 2).ToString());
    }

    public void ButtonEvent_Play()
    {
        UIClickFeedback.Play();
        // The result is ignored: with too few coins TryEnter shows its tip, and nothing here
        // closes the offer, so the player can still choose later.
        ChallengeEntry.TryEnter(m_Config, EQSLevelStartType.ChallengeLevelPop);
    }

    public void ButtonEvent_Later()
    {
        UIClickFeedback.Play();
        Close();
        LevelLoopNavigation.Open(EUIName.MainMenu);
    }
}
