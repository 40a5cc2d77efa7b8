/*
 * Runs the rating offer from its appearance to its reward. OnEnable starts ShowRoutine, which
 * destroys the panel unless IsShowRate allows it, then scales it in and brings up the close button
 * after a wait. ButtonEvent_Open marks the store trip in isopen; the pause callbacks then store
 * the leaving time in PlayerPrefs and measure the absence on return. A long enough absence sets
 * the rewarded flag, pays the coins and removes the panel.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>
/// The rating panel: offers coins for a five-star review and grants them when the player comes
/// back from the store after long enough for a review. Removed once rewarded, closed or not offered.
/// </summary>
public sealed class FiveStarRate : Behaviour
{
    public const int RewardNum = 300;
    public const float REWARD_TIME = 5f;
    public const float gapTimeNoDispose = 1.5f;
    public const string RATE_KEY = GameDataKeys.KEY_IS_REVIEWED_STORE;
    public const string RATE_TIME_KEY = GameDataKeys.KEY_FIVE_START_REWARD_TIME;
    public const string TXT_NO_NETWORK = "Rate_NoNetwork";
    public const string TXT_TOO_SOON = "Rate_TooSoon";
    public const float ShowSeconds = 0.3f;
    public const float CloseButtonSeconds = 0.5f;

    public Image GoldImg;
    public Button close;
    public Button open;
    public Text jiangliNum;
    public RewardModel data;
    public bool isopen;

    /// <summary>The panel was closed in this run.</summary>
    public static bool HasClose { get => s_HasCloseSlot.Value; set => s_HasCloseSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_HasCloseSlot = new();

    /// <summary>The local time the stored times are read against: the runtime's clock.</summary>
    private static DateTime Clock() => GameServices.Current.Clock.LocalNow;

    public override void OnEnable()
    {
        if (jiangliNum != null) jiangliNum.text = RewardNum.ToString(CultureInfo.InvariantCulture);
        transform.localScale = Vector2.Zero;
        if (close != null) close.transform.localScale = Vector2.Zero;
        StartCoroutine(ShowRoutine());
    }

    /// <summary>Offered while not yet rewarded or closed, and while the native side says so.</summary>
    public bool IsShowRate()
    {
        // The two flags are tested first, so a closed or rewarded panel never asks for the native
        // parameters. Otherwise data is read afresh on each call, and unreadable parameters count
        // as no offer.
        if (HasClose || PlayerPrefs.GetInt(RATE_KEY, 0) == 1) return false;
        data = ReadParams(ZQUtils.GetPraiseRewardParam());
        return data != null && data.ifButtShow;
    }

    /// <summary>The parameters, or null (and a log line) when the text is not readable.</summary>
    public static RewardModel ReadParams(string json)
    {
        try
        {
            // Null input becomes empty text, which is not valid JSON and ends in the catch below.
            // The JSON text null parses without an exception but gives a null model, hence the
            // separate check.
            var model = JsonSerializer.Deserialize<RewardModel>(json ?? "");
            if (model == null) Log.Warn("FiveStarRate: no praise-reward parameters.");
            return model;
        }
        catch (JsonException e)
        {
            Log.Warn($"FiveStarRate: praise-reward parameters cannot be read: {e.Message}");
            return null;
        }
    }

    private IEnumerator ShowRoutine()
    {
        if (!IsShowRate())
        {
            Destroy(gameObject);
            yield break;
        }
        if (open != null) open.interactable = false;
        if (close != null) close.interactable = false;
        yield return ScaleTo(transform, 1f, ShowSeconds);
        if (open != null) open.interactable = true;
        float wait = data != null ? data.buttCloseCountdown : REWARD_TIME;
        // Counts real seconds, so the close button still arrives while Time.timeScale is 0.
        yield return new WaitForSecondsRealtime(wait);
        if (close != null)
        {
            close.interactable = true;
            yield return ScaleTo(close.transform, 1f, CloseButtonSeconds);
        }
    }

    /// <summary>
    /// Scales from the current size, so closing a half-opened panel shrinks it from there. Going
    /// from 0 to 1 in 0.3 seconds, it stands at 0.5 after 0.15. The loop ends without drawing the
    /// full target, so the last line sets it exactly; with zero seconds the loop is skipped and
    /// nothing is divided by zero.
    /// </summary>
    private static IEnumerator ScaleTo(Transform t, float target, float seconds)
    {
        var from = t.localScale;
        var to = new Vector2(target, target);
        for (float e = 0f; e < seconds; e += Time.unscaledDeltaTime)
        {
            t.localScale = Vector2.Lerp(from, to, e / seconds);
            yield return null;
        }
        t.localScale = to;
    }

    public void ButtonEvent_Open()
    {
        UIClickFeedback.Play();
        if (!ZQUtils.IsNetworkAvailable())
        {
            ZQUtils.ShowMessageBox(UIText.Get(TXT_NO_NETWORK));
            return;
        }
        if (!IsShowRate()) return;
        // Set before the store opens, so the flag already stands when the game is paused. Without
        // it OnEnterForeground ignores the return.
        isopen = true;
        ZQUtils.OpenURL(Common.RATE_URL);
    }

    public void ButtonEvent_Close()
    {
        UIClickFeedback.Play();
        // Stops ShowRoutine first; otherwise its scaling could run against the closing one, or it
        // could go on to show the close button.
        StopAllCoroutines();
        StartCoroutine(CloseRoutine());
    }

    private IEnumerator CloseRoutine()
    {
        yield return ScaleTo(transform, 0f, ShowSeconds);
        HasClose = true;
        Destroy(gameObject);
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) OnEnterBackground();
        else OnEnterForeground();
    }

    /// <summary>
    /// Runs on every pause, whether or not the store was opened; isopen decides on return if the
    /// time matters. After a pause stored at 12:00:00, one at 12:00:01 keeps that time, while one
    /// at 12:00:02 replaces it. A stored time lying in the future is replaced too.
    /// </summary>
    private void OnEnterBackground()
    {
        var now = Clock();
        // A second pause right after the first keeps the first time: the trip to the store began there.
        if (TryReadTime(out var stored) && (now - stored).TotalSeconds >= 0 && (now - stored).TotalSeconds <= gapTimeNoDispose) return;
        // The default date format drops fractions of a second. Saving at once keeps the time even
        // if the process is ended in the background.
        PlayerPrefs.SetString(RATE_TIME_KEY, now.ToString(CultureInfo.CurrentCulture));
        PlayerPrefs.Save();
    }

    private void OnEnterForeground()
    {
        // Checked again on return, because the reward may have been paid or the offer withdrawn
        // since the store was opened.
        if (!isopen || !IsShowRate()) return;
        if (!TryReadTime(out var stored)) return;
        double away = (Clock() - stored).TotalSeconds;
        // Eight seconds away pays RewardNum, and three seconds shows the too-soon message and
        // clears isopen, so the store must be opened again. One second does neither and leaves
        // isopen set, so a following pause still belongs to the same trip.
        if (away >= REWARD_TIME)
        {
            isopen = false;
            // Stored before the coins are granted, so from here on IsShowRate refuses a second
            // reward.
            PlayerPrefs.SetInt(RATE_KEY, 1);
            PlayerPrefs.Save();
            var p = transform.position;
            GameData.SetCoin(RewardNum, new Vector3(p.X, p.Y, 0f), true);
            Destroy(gameObject);
            Log.Info("===> Reward 5 star rate");
        }
        else if (away > gapTimeNoDispose)
        {
            ZQUtils.ShowMessageBox(UIText.Get(TXT_TOO_SOON));
            isopen = false;
        }
    }

    private static bool TryReadTime(out DateTime time)
    {
        var text = PlayerPrefs.GetString(RATE_TIME_KEY, "");
        // The current culture comes first because OnEnterBackground writes with it; the invariant
        // one is a second try for text it cannot parse. Empty or unreadable text gives false, and
        // the caller then acts as if no time were stored.
        if (text.Length > 0 && (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time)
                                || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)))
            return true;
        time = default;
        return false;
    }
}
