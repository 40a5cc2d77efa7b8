/*
 * Adds the player-info item on start and pays a fixed coin amount when the rewarded video's
 * callback reports it as earned.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>Free coins for a video; the window stays open, so each video pays again.</summary>
public sealed class UIVideoCoin : UIWindowBase
{
    public const int VideoCoins = 200;

    public Button Btn_Claim;
    public Transform Root_PlayerInfo;

    public override void Start() => UIManager.CreatPlayerInfoItem(Root_PlayerInfo != null ? Root_PlayerInfo : transform);

    public void ButtonEvent_Claim()
    {
        UIClickFeedback.Play();
        AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.VideoCoin, null, earned =>
        {
            // An unearned video pays nothing and leaves the window as it was.
            if (!earned) return;
            // The coins' start point is the claim button, or the window itself without one, with z
            // set to 0.
            var from = Btn_Claim != null ? Btn_Claim.transform.position : transform.position;
            GameData.SetCoin(VideoCoins, new Vector3(from.X, from.Y, 0f), true);
        });
    }

    public void ButtonEvent_Close()
    {
        UIClickFeedback.Play();
        Close();
    }
}
