/*
 * Hides the manager's consent warning button while it is up, closes itself when the timer runs out
 * or on a tap, and has the manager check that button again once it is destroyed.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>The consent reminder: shows for 5 s; a tap leads to the consent window's choices.</summary>
public sealed class UIGDPRTips : UIWindowBase
{
    public override bool TakesBackKey => false;

    public const float ShowSeconds = 5f;
    public const int ChoicesPage = 2;

    public override void Start()
    {
        var ui = UIManager.Instance;
        if (ui != null && ui.Btn_GDPRWarning != null) ui.Btn_GDPRWarning.gameObject.SetActive(false);
        Invoke(nameof(Close), ShowSeconds);
    }

    public void ButtonEvent_Click()
    {
        UIClickFeedback.Play();
        // The tap closes the window itself, so the pending timed close is dropped first.
        CancelInvoke(nameof(Close));
        var ui = UIManager.Instance;
        Close();
        if (ui != null) ui.OpenGDPRWin(ChoicesPage);
    }

    public override void OnDestroy()
    {
        var ui = UIManager.Instance;
        if (ui != null) ui.CheckShowGDPRWarning();
    }
}
