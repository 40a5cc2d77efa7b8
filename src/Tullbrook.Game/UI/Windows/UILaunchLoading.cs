using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>
/// The first window: fills its bar over 3 s, waits for the tracker and the consent step, then
/// plays the opening story into the first level on a first start, or goes to the menu.
/// </summary>
public sealed class UILaunchLoading : UIWindowBase
{
    public const float MinSeconds = 3f;

    public Slider m_Slider;

    /// <summary>Seconds since the window started (the bar shows this over <see cref="MinSeconds"/>).</summary>
    public float Elapsed { get; private set; }

    public override void Start() => StartCoroutine(Launch());

    private IEnumerator Launch()
    {
        Elapsed = 0f;
        SetBar(0f);
        while (true)
        {
            Elapsed += Time.deltaTime;
            SetBar(Mathf.Clamp01(Elapsed / MinSeconds));
            if (Elapsed >= MinSeconds && GameServices.Current.Device.IsTrackerReady) break;
            yield return null;
        }
        var manager = UIManager.Instance;
        if (manager != null) yield return manager.GDPRWaitOpen(OnConsentDone);
        else OnConsentDone();
        AttachTimePlayEvent();
    }

    /// <summary>Until the first-day play-time milestones are sent, the application object counts play time.</summary>
    private static void AttachTimePlayEvent()
    {
        var app = ZQApplication.AppInstance;
        if (app == null || Analytics.AdjustTimePlayEvent.GetEventFinish() || app.GetComponent<Analytics.AdjustTimePlayEvent>() != null) return;
        app.gameObject.AddComponent<Analytics.AdjustTimePlayEvent>();
    }

    private void SetBar(float v)
    {
        if (m_Slider != null) m_Slider.value = v;
    }

    private static void OnConsentDone()
    {
        var manager = UIManager.Instance;
        if (!GameServices.Current.CutScenes.IsOpeningPlayed)
        {
            GameServices.Current.CutScenes.Play(GameSetting.CutSceneOpening, () =>
            {
                GameServices.Current.CutScenes.MarkOpeningPlayed();
                UIGamePlay.LevelStartType = EQSLevelStartType.MainMenuStart;
                var curtain = UIManager.Instance?.OpenWindow<UIPreloading>(EUIName.Preloading);
                if (curtain != null) curtain.OpenLevel(null);
                else UIPreloading.LoadLevel(UIPreloading.ChooseLevel());
            });
            return;
        }
        if (GameServices.Current.Museum.ShowLoginTourist()) return;
        if (manager != null) manager.ReturnMainMenu();
    }
}
