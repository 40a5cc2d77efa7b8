using System.Collections;
using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>
/// Base of every window: its own drawing layer stacked above the open windows, a transparency
/// control for the whole window, an optional close clip, and a callback once it has gone.
/// </summary>
public class UIWindowBase : Behaviour
{
    /// <summary>Sort order of the first window; each later window goes this far above the topmost.</summary>
    public const int FirstWindowDepth = 50;
    public const int DepthStep = 10;

    public Canvas m_Canvas;
    public CanvasGroup m_CanvasGroup;
    /// <summary>Keeps the template's sort order instead of stacking above the others.</summary>
    public bool m_IsStaticDepth;
    /// <summary>Clip of the window's own clip player played on close; empty for none.</summary>
    public string m_CloseClipName = "";
    /// <summary>CloseAllWindow leaves this window alone.</summary>
    public bool m_IsOnlySelfClose;
    /// <summary>Static-depth windows count when this window works out its depth.</summary>
    public bool m_IsIncludeStaticDepth;

    /// <summary>Runs once after the window has been destroyed; openers chain their next step on it.</summary>
    public Action OnCloseOpen;

    private bool m_Closing;

    public int Depth => m_Canvas != null ? m_Canvas.sortingOrder : 0;
    public bool IsStaticDepth => m_IsStaticDepth;
    public bool IsOnlySelfClose => m_IsOnlySelfClose;
    /// <summary>Close has begun (a close clip or fade may still be running).</summary>
    public bool IsClosing => m_Closing;

    public virtual void Reset() => BindingInit();

    /// <summary>Fills the drawing layer and the transparency control from the window's own object.</summary>
    protected void BindingInit()
    {
        if (m_Canvas == null) m_Canvas = GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        if (m_CanvasGroup == null) m_CanvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>The creation hook: runs while the window is instantiated, before it joins the open list.</summary>
    public override void Awake()
    {
        BindingInit();
        m_Canvas.overrideSorting = true;
        var manager = UIManager.Instance;
        int d = manager != null ? manager.GetCurrentWindowDepth(m_IsIncludeStaticDepth) : 0;
        if (!m_IsStaticDepth) m_Canvas.sortingOrder = d <= 0 ? FirstWindowDepth : d + DepthStep;
    }

    /// <summary>Leaves the open list at once, then plays the close clip or goes at once.</summary>
    public virtual void Close()
    {
        // A second press while the close clip runs must not destroy twice or chain twice.
        if (m_Closing) return;
        m_Closing = true;
        var manager = UIManager.Instance;
        if (manager != null) manager.RemoveWindow(this);
        if (!PlayCloseClip()) DestroyWindow();
    }

    /// <summary>Plays the close clip and schedules the destruction after it; false when there is none.</summary>
    public bool PlayCloseClip()
    {
        if (string.IsNullOrEmpty(m_CloseClipName)) return false;
        var player = GetComponent<Animation>();
        if (player == null) return false;
        var clip = player.GetClip(m_CloseClipName);
        if (clip == null) return false;
        player.Play(m_CloseClipName);
        Invoke(nameof(DestroyWindow), clip.length);
        return true;
    }

    public void DestroyWindow()
    {
        if (gameObject == null) return;
        Destroy(gameObject);
        var then = OnCloseOpen;
        OnCloseOpen = null;
        then?.Invoke();
    }

    /// <summary>Buttons the back key presses, in this order, when a window shows one: close, then decline.</summary>
    public static readonly string[] BackButtonNames = { "Btn_Close", "Btn_NoThanks", "Btn_Nothanks", "Btn_Later", "Btn_Sure" };

    /// <summary>Whether the back key is meant for this window when it is on top; passing tips let it through.</summary>
    public virtual bool TakesBackKey => true;

    /// <summary>
    /// The back key with this window on top: presses the window's close (or decline) button when it
    /// shows one, as a tap would. A window without such a button keeps the key: the player answers it.
    /// </summary>
    public virtual void OnBackKey()
    {
        foreach (var name in BackButtonNames)
            if (PressButton(name)) return;
    }

    /// <summary>Presses the shown, interactable button of that name under the window, as a tap would; false when there is none.</summary>
    protected bool PressButton(string name)
    {
        foreach (var b in GetComponentsInChildren<Button>())
        {
            if (b.gameObject.name != name || !b.isActiveAndEnabled || !b.IsInteractable()) continue;
            b.onClick.Invoke();
            return true;
        }
        return false;
    }

    /// <summary>Shows or hides the whole window; a hidden window takes no touches either.</summary>
    public void Active(bool show)
    {
        if (m_CanvasGroup == null) return;
        m_CanvasGroup.alpha = show ? 1f : 0f;
        m_CanvasGroup.blocksRaycasts = show;
    }

    /// <summary>Flies the window into a point while shrinking it, then closes it.</summary>
    public IEnumerator MoveScaleTo(Vector2 position, Image mask)
    {
        if (mask != null) mask.color = mask.color.WithAlpha(0f);
        var start = transform.position;
        float remaining = 0.5f;
        while (remaining > 0f)
        {
            transform.position = Vector2.Lerp(start, position, 1f - 2f * remaining);
            transform.localScale = new Vector2(2f * remaining, 2f * remaining);
            remaining -= Time.fixedUnscaledDeltaTime;
            yield return null;
        }
        Close();
    }
}
