using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;
using static Tullbrook.Tour.TourDriver;

namespace Tullbrook.Tour;

/// <summary>
/// Opens the windows the other tours do not reach, one at a time over the menu, and saves a
/// picture of each: skins, settings, consent, free coins, identity check, and the museum.
/// </summary>
public static class WindowsTour
{
    private static readonly (EUIName window, string shot)[] OverMenu =
    {
        (EUIName.Skin, "02_skins"),
        (EUIName.Setting, "03_settings"),
        (EUIName.GDPR, "04_consent"),
        (EUIName.GDPRTips, "05_consent_tips"),
        (EUIName.VideoCoin, "06_free_coins"),
        (EUIName.Certification, "07_identity_check"),
        (EUIName.SkinUnlock, "07b_skin_unlock"),
        (EUIName.MessageBox, "07c_message_box"),
        (EUIName.NetWarning, "07d_no_network"),
        (EUIName.Test, "07e_developer"),
        (EUIName.Workshop, "07f_workshop"),
    };

    /// <summary>The museum's own windows, opened over the museum one at a time.</summary>
    private static readonly (EUIName window, string shot)[] OverMuseum =
    {
        (EUIName.MuseumTourist, "10_tourist"),
        (EUIName.MuseumInterview, "11_interview"),
        (EUIName.MuseumRandom, "12_random_exhibit"),
    };

    public static int Play()
    {
        // A returning player a few levels in, with coins to spend.
        ReturningPlayer();
        GameData.SetLevelIndex(5);
        GameData.SetCoin(480, null, false);
        Runtime.LoadScene("ApplicationScene");
        // No tourist visit at login: the menu is the backdrop here.
        GameServices.Current.Museum = new NoLoginTourist();
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f);
        Shot("01_menu");
        // The keyboard's focus ring, three Tabs in.
        for (int i = 0; i < 3; i++) Key(KeyCode.Tab);
        Run(0.3f);
        Shot("01b_menu_focus");
        Tap(new Vector2(360, 500)); // a touch puts the focus away
        Run(0.3f);
        Run(3f);
        Shot("01c_menu_rating_close"); // the rating card's close button has grown in

        foreach (var (window, shot) in OverMenu)
        {
            // The windows that show something given them get it, as the game gives it.
            if (window == EUIName.SkinUnlock)
                UIManager.Instance.OpenWindow<UISkinUnlock>(window, w => w.Open(SkinSetting.Instance.Skins[^1]));
            else if (window == EUIName.MessageBox)
                UIManager.Instance.OpenWindow<UIMessageBox>(window, w => w.Open(UIText.Get(UIManager.TEXT_CANNOT_SAVE)));
            else UIManager.Instance.OpenWindow(window);
            Run(1.2f);
            Shot(shot);
            // Consent is never closed unanswered: accept it, as a player would.
            if (window == EUIName.GDPR) Open<UIGDPR>(EUIName.GDPR).ButtonEvent_Accept(0);
            else UIManager.Instance.CloseWindow(window);
            Run(0.6f);
        }

        // The back key on the menu: the quit question, drawn in the window.
        Key(KeyCode.Escape);
        Run(0.6f);
        Shot("07g_quit_dialog");
        Key(KeyCode.Escape);
        Run(0.6f);
        // No network: the warning that waits for one.
        var reach = Reachability.For(Runtime);
        reach.Override = NetworkReachability.NotReachable;
        UIManager.Instance.OpenWindow(EUIName.NetWarning);
        Run(1.2f);
        Shot("07h_no_network_offline");
        reach.Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        Run(1f);

        Tap(Open<UIMainMenu>(EUIName.MainMenu).Btn_Museum.transform);
        Until(() => Open<UIMuseum>(EUIName.Museum) != null, 20f);
        Run(2.5f);
        Shot("08_museum");
        Run(5f);
        Shot("09_museum_later");
        foreach (var (window, shot) in OverMuseum)
        {
            UIManager.Instance.OpenWindow(window);
            Run(1.2f);
            Shot(shot);
            UIManager.Instance.CloseWindow(window);
            Run(0.6f);
        }
        // The menu of each chapter, over that chapter's background, as a player there sees it.
        UIManager.Instance.ReturnMainMenu();
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        var chapters = LevelSetting.Instance.Chapters;
        for (int c = 1; c < chapters.Length; c++)
        {
            var first = chapters[c].Levels.FirstOrDefault(l => !l.IsBonus);
            if (first == null) continue;
            GameData.SetLevelIndex(first.Index);
            UIManager.Instance.ReturnMainMenu();
            Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
            Run(3f);
            Shot($"13_menu_chapter{c + 1}");
        }
        Console.WriteLine("Tour done");
        return 0;
    }
}
