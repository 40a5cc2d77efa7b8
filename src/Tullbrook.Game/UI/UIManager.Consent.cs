/*
 * Ties consent, cross promotion, sharing and the login event to the window manager. At start-up
 * the consent step waits for its poll, then either runs the caller's continuation or opens the
 * consent window, whose close handler runs it instead. Opening that window cancels the promotion;
 * closing it may start the promotion again and bring up the consent reminder. The promotion and
 * the login event both poll until their service reports ready, and asking for either again
 * replaces the pending wait.
 */
using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

// Consent, cross promotion, sharing and the login event: duties that hang off the window root.
public sealed partial class UIManager
{
    public const string ShareIconFile = "/_ShareIcon.png";
    public const string ShareIconAsset = "Texture/ShareIcon";
    public const string TXT_SHARE = "1005";
    public const string ShareStoreLink = Common.THIS_APP_STORE_URL;

    private static bool ConsentMissing => !GameData.GetGDPR_ADS() || !GameData.GetGDPR_Analytics();

    /// <summary>The start-up consent step: waits for the consent poll, then runs <paramref name="onCloseGDPR"/> or opens the consent window first.</summary>
    public IEnumerator GDPRWaitOpen(Action onCloseGDPR)
    {
        while (!ApplicationScene.GetGDPRFinish) yield return null;
        // Ends the step without running onCloseGDPR, so nothing that hangs on it goes ahead.
        if (GameSetting.Test_UIManagerNotLoad) yield break;
        Common.PlayBackground(BackgroundMusic);
        // Both consents must be present to skip the window: a verified EU player who lacks only
        // analytics still gets it, and so does a player outside the EU.
        if ((!GameData.GetGDPR_EUUser() || GameData.GetGDPR_Verify()) && !ConsentMissing)
        {
            onCloseGDPR?.Invoke();
            yield break;
        }
        if (!GameData.GetGDPR_Verify()) GameData.SetGDPR_Verify(true);
        OpenGDPRWin(0, onCloseGDPR);
    }

    public void OpenGDPRWin(int page, Action onClose = null)
    {
        CancleCrossAds();
        CloseWindow(EUIName.GDPRTips);
        if (Btn_GDPRWarning != null) Btn_GDPRWarning.gameObject.SetActive(false);
        var window = OpenWindow<UIGDPR>(EUIName.GDPR, w => w.Open(page));
        if (window == null)
        {
            // Without the consent window the start must still go on.
            onClose?.Invoke();
            return;
        }
        // onClose goes first because it may open the main menu, which the promotion check then
        // looks for.
        window.OnCloseOpen = () =>
        {
            onClose?.Invoke();
            if (GetOpenWindow(EUIName.MainMenu) != null && CheckTopWindow(EUIName.MainMenu)) ShowCrossAds();
            GDPRTipsCheckShow();
        };
    }

    public void ButtonEvent_WarningGDPR(int page)
    {
        UIClickFeedback.Play();
        OpenGDPRWin(page);
    }

    /// <summary>Opens the consent reminder when it is due; true if it opened.</summary>
    public bool GDPRTipsCheckShow()
    {
        // No reminder opens over a running level or on top of one already open.
        if (GetOpenWindow(EUIName.GDPRTips) != null || GetOpenWindow(EUIName.GamePlay) != null) return false;
        if (!GameData.GetGDPR_EUUser() || !ConsentMissing) return false;
        return OpenWindow(EUIName.GDPRTips) != null;
    }

    public void CheckShowGDPRWarning()
    {
        if (Btn_GDPRWarning == null) return;
        bool show = GetOpenWindow(EUIName.GamePlay) == null
            && SceneManager.GetActiveScene().name != SCENE_CUT
            && GameData.GetGDPR_EUUser() && ConsentMissing;
        Btn_GDPRWarning.gameObject.SetActive(show);
    }

    // ---- cross promotion ----

    public static void ShowCrossAds()
    {
        var m = Instance;
        if (m == null || m.GetOpenWindow(EUIName.GDPR) != null || CrossPromoView.Instance == null) return;
        // Dropping the earlier timer keeps a single poll running, however often this is called.
        m.CancelInvoke(nameof(ShowCrossPromoView));
        m.InvokeRepeating(nameof(ShowCrossPromoView), 1f, 1f);
    }

    public static void CancleCrossAds()
    {
        var m = Instance;
        if (m != null) m.CancelInvoke(nameof(ShowCrossPromoView));
        if (CrossPromoView.Instance != null) CrossPromoView.Instance.Hide();
    }

    public void ShowCrossPromoView()
    {
        var view = CrossPromoView.Instance;
        if (view == null || !view.IsReady)
        {
            Log.Debug("####Cross Promo View Not Ready");
            return;
        }
        // The view is ready, so the once-a-second poll ends here; until then each tick returns
        // early and tries again.
        CancelInvoke(nameof(ShowCrossPromoView));
        view.Show();
    }

    // ---- sharing ----

    public static void GameShare()
    {
        var path = Application.persistentDataPath + ShareIconFile;
        try
        {
            // The picture is copied only once; if that fails, sharing still goes ahead with the
            // same path.
            if (!File.Exists(path))
            {
                var icon = Resources.Load<Texture2D>(ShareIconAsset);
                if (icon != null && icon.FilePath != null && File.Exists(icon.FilePath))
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(path));
                    File.Copy(icon.FilePath, path, true);
                }
            }
        }
        catch (IOException e) { Log.Warn($"Share: the share picture could not be written: {e.Message}"); }
        catch (UnauthorizedAccessException e) { Log.Warn($"Share: the share picture could not be written: {e.Message}"); }
        // The player's own count of cleared levels, not the 0 of a template.
        int cleared = Math.Min(GameData.GetLevelIndex(), LevelSetting.Instance?.Levels.Count ?? int.MaxValue);
        // With 50 levels, an index of 57 is shared as 50; without a level setting the index is not
        // capped.
        var text = UIHelper.Format(TXT_SHARE, cleared);
        ZQUtils.SharePhoto("", path, text + "\n" + ShareStoreLink);
    }

    // ---- login event ----

    public void LoginEventTrack()
    {
        // Stopping the pending wait keeps two quick calls from sending the event twice.
        if (Co_WaitSendLoing != null) StopCoroutine(Co_WaitSendLoing);
        Co_WaitSendLoing = StartCoroutine(WaitLoginEvent());
    }

    private IEnumerator WaitLoginEvent()
    {
        Log.Info("===Wait FB Init");
        while (!GameServices.Current.Device.IsSocialSdkReady) yield return null;
        Log.Info("===Finish FB Init Track Login");
        GameData.Track_AF_Login();
        Co_WaitSendLoing = null;
    }
}
