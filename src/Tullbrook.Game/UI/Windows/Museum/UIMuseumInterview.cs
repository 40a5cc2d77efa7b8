/*
 * Start places the dialog at the scene's interview spot, hides it and shows it two seconds later.
 * The video pays the coins and closes the window after a short delay, while declining shows an
 * interstitial and closes at once. Both ways end in Close, which sends the camera back and then
 * opens the museum window.
 */
using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;

namespace Tullbrook.Game.UI;

/// <summary>The press comes to see a new exhibit: for a video the interview pays 400 coins.</summary>
public sealed class UIMuseumInterview : UIWindowBase
{
    public const int RewardCoins = 400;
    private const float DialogDelay = 2f;
    private const float CloseDelay = 1f;

    public RectTransform Dialog;
    public Button Btn_Video;
    public Button Btn_NoThanks;
    public RectTransform Root_PlayerInfo;

    /// <summary>
    /// Set by the first paid reward; later clicks and rewards are then ignored.
    /// </summary>
    private bool b_Paid;

    public override void Start()
    {
        UIManager.CreatPlayerInfoItem(Root_PlayerInfo != null ? Root_PlayerInfo : transform);
        var scene = MuseumSceneManager.Instance;
        if (scene != null) MuseumDialogAnchor.Place(Dialog, scene.InterviewRoot, Root_PlayerInfo);
        if (Dialog != null) Dialog.gameObject.SetActive(false);
        StartCoroutine(ShowDialog());
    }

    private IEnumerator ShowDialog()
    {
        yield return new WaitForSeconds(DialogDelay);
        if (Dialog != null) Dialog.gameObject.SetActive(true);
    }

    public void ButtonEvent_Video()
    {
        UIClickFeedback.Play();
        if (b_Paid) return;
        AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.MuseumInterview, null, rewarded =>
        {
            // Once per window, however many rewards come back.
            if (!rewarded || b_Paid || this == null) return;
            b_Paid = true;
            if (Btn_Video != null) Btn_Video.interactable = false;
            // Declining is withdrawn once paid, so it cannot start an ad during the second before
            // Close.
            if (Btn_NoThanks != null) Btn_NoThanks.gameObject.SetActive(false);
            // The coins are reported as coming from the video button; without one, no position is
            // passed.
            Vector3? from = Btn_Video != null ? new Vector3(Btn_Video.transform.position, 0f) : null;
            GameData.SetCoin(RewardCoins, from);
            Invoke(nameof(Close), CloseDelay);
        });
    }

    public void ButtonEvent_NoThanks()
    {
        UIClickFeedback.Play();
        AdsManager.ShowInsertAds(AdsManager.EInserType.MuseumInterviewNoThanks);
        Close();
    }

    public override void Close()
    {
        // A second call would start the camera's return again and open the museum window twice.
        if (IsClosing) return;
        base.Close();
        var scene = MuseumSceneManager.Instance;
        if (scene != null)
            scene.CameraQuitInterview(() => { if (UIManager.Instance != null) UIManager.Instance.OpenWindow(EUIName.Museum); });
    }
}
