using System.Collections;
using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>A message with an OK button, or a floating message that fades by itself.</summary>
public sealed class UIMessageBox : UIWindowBase
{
    public const string TXT_BUTTON_DEFAULT = "1016";
    public const float FloatHoldSeconds = 1f;
    public const float FloatFadeSeconds = 0.5f;

    public Image Im_mask;
    public Button Btn_Sure;
    public Text Text_Info;
    public Text Text_Btn;
    public Coroutine Co_FloatClose;

    public void Open(string infoTxt, string btnTxt = "")
    {
        if (Text_Info != null) Text_Info.text = infoTxt ?? "";
        if (Text_Btn != null) Text_Btn.text = string.IsNullOrEmpty(btnTxt) ? UIText.Get(TXT_BUTTON_DEFAULT) : btnTxt;
    }

    /// <summary>Shows a floating message in the open message box, or in a new one.</summary>
    public static UIMessageBox CreatFloat(string infoTxt)
    {
        var manager = UIManager.Instance;
        if (manager == null) return null;
        var box = manager.GetOpenWindow<UIMessageBox>(EUIName.MessageBox) ?? manager.OpenWindow<UIMessageBox>(EUIName.MessageBox);
        if (box != null) box.OpenFloat(infoTxt);
        return box;
    }

    public void OpenFloat(string infoTxt)
    {
        if (Text_Info != null)
        {
            Text_Info.text = infoTxt ?? "";
            Text_Info.rectTransform.anchoredPosition = Vector2.Zero;
        }
        if (Im_mask != null) Im_mask.gameObject.SetActive(false);
        if (Btn_Sure != null) Btn_Sure.gameObject.SetActive(false);
        if (Co_FloatClose != null) StopCoroutine(Co_FloatClose);
        // A new message starts from full view, not from where the old fade had got to.
        if (m_CanvasGroup != null) m_CanvasGroup.alpha = 1f;
        Co_FloatClose = StartCoroutine(FloatClose());
    }

    private IEnumerator FloatClose()
    {
        yield return new WaitForSeconds(FloatHoldSeconds);
        float remaining = FloatFadeSeconds;
        while (remaining > 0f)
        {
            if (m_CanvasGroup != null) m_CanvasGroup.alpha = 2f * remaining;
            remaining -= Time.deltaTime;
            yield return null;
        }
        Co_FloatClose = null;
        Close();
    }

    public void ButtonEvent_OK()
    {
        UIClickFeedback.Play();
        Close();
    }
}
