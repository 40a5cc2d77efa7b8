using System.Reflection;
using Tullbrook.Desktop;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;
using static Tullbrook.Tour.TourDriver;

namespace Tullbrook.Tour;

/// <summary>
/// Plays a challenge and saves a picture of each step: the menu, the challenge list, the bonus level
/// with its move budget, the won challenge and its pay-out, then a lost one with its countdown.
/// </summary>
public static class ChallengeTour
{
    public static int Play()
    {
        // A returning player past the level that opens the first challenge, with enough coins for one entry.
        ReturningPlayer();
        GameData.SetLevelIndex(3);
        GameData.SetCoin(60, null, false);
        Runtime.LoadScene("ApplicationScene");
        // This tour is about challenges: no tourist visit at login.
        GameServices.Current.Museum = new NoLoginTourist();
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f);
        Shot("01_menu");

        Tap(Open<UIMainMenu>(EUIName.MainMenu).Btn_Challenge.transform);
        Until(() => Open<UIChanllenge>(EUIName.Challenge) is { IsReady: true }, 5f);
        Run(1.5f);
        Shot("02_challenge_list");

        Tap(Open<UIChanllenge>(EUIName.Challenge).Btn_Play.transform);
        Until(() => Open<UIGamePlay>(EUIName.GamePlay) != null && GameManager.Instance != null, 20f);
        Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        Run(1f);
        Shot("03_bonus_level");

        GameManager.Instance.GameOver(true);
        Until(() => Open<UIChallengeOver>(EUIName.ChallengeOver) != null, 10f);
        Run(1.5f);
        Shot("04_challenge_won");

        Tap(Open<UIChallengeOver>(EUIName.ChallengeOver).Btn_Claim.transform);
        Run(0.6f);
        Shot("05_claimed");
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f);
        Shot("06_menu_after");

        Tap(Open<UIMainMenu>(EUIName.MainMenu).Btn_Challenge.transform);
        Until(() => Open<UIChanllenge>(EUIName.Challenge) is { IsReady: true }, 5f);
        Run(1.5f);
        Shot("07_challenge_cleared");

        // A second run through the offer, lost this time.
        UIManager.Instance.CloseAllWindow();
        UIManager.Instance.OpenWindow<UIChallengePop>(EUIName.ChallengePop, w => w.Open(LevelSetting.Instance.Chapters[0].BonusLevel));
        Run(1f);
        Shot("08_offer");
        Tap(Open<UIChallengePop>(EUIName.ChallengePop).transform.Find("Panel/Btn_Play"));
        Until(() => Open<UIGamePlay>(EUIName.GamePlay) != null && GameManager.Instance != null, 20f);
        Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        GameManager.Instance.GameOver(false);
        Until(() => Open<UIChallengeOver>(EUIName.ChallengeOver) != null, 10f);
        Run(4f);
        Shot("09_challenge_lost");
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 20f);
        Run(3f);

        // The slot machine, as the result window offers it, for a video.
        UIManager.Instance.CloseAllWindow();
        GameManager.CurrentLevel = LevelSetting.Instance.Levels[2];
        UIManager.Instance.OpenWindow(EUIName.SlotMachine);
        Run(1f);
        Shot("10_slot_offer");
        var ads = NativeHost.For(Runtime).Ads;
        Until(() => ads.IsRewardedReady, 10f);
        Tap(Open<UISlotMachine>(EUIName.SlotMachine).Btn_Video.transform);
        Until(() => ads.RewardEarned, 30f);
        // The player closes the video with its close button (top right of the overlay).
        Tap(new Vector2(650f, 1200f));
        if (ads.Showing != AdShowKind.None) ads.Close();
        Run(1.2f);
        Shot("11_slot_spinning");
        var slot = Open<UISlotMachine>(EUIName.SlotMachine);
        Until(() => slot.IsAwarded, 15f);
        Shot("12_slot_stopped");
        Until(() => Open<UINewAward>(EUIName.NewAward) != null, 3f);
        Run(0.8f);
        Shot("13_new_exhibit");
        Until(() => Open<UIMuseum>(EUIName.Museum) != null, 20f);
        Run(2f);
        Shot("14_museum_reveal");
        Console.WriteLine($"Tour done: coins {GameData.GetCoin()}");
        return 0;
    }
}
