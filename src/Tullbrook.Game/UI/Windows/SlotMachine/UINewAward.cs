using System.Collections;
using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>Shows a newly won item for two seconds, then closes, which runs the opener's follow-up.</summary>
public sealed class UINewAward : UIWindowBase
{
    public const float ShowSeconds = 2f;

    public Image Im_IconNormal;
    public Image Im_IconSkin;
    /// <summary>Shown in place of a picture the item does not have.</summary>
    public GameObject Obj_NoIcon;

    private bool m_Opened;

    // Opened without an item it still goes by itself, so the opener's follow-up always runs.
    public override void Start()
    {
        if (!m_Opened) Open(null, false);
    }

    public void Open(Sprite icon, bool isSkin)
    {
        m_Opened = true;
        var shown = isSkin ? Im_IconSkin : Im_IconNormal;
        SetShown(Im_IconSkin, isSkin);
        SetShown(Im_IconNormal, !isSkin);
        if (shown != null && icon != null)
        {
            shown.sprite = icon;
            shown.color = Color.white;
            if (isSkin) shown.SetNativeSize();
            else shown.preserveAspect = true;
        }
        UIHelper.SetActive(Obj_NoIcon, icon == null);
        StopAllCoroutines();
        StartCoroutine(CloseLater());
    }

    // The skin icon sits in its own frame; the frame goes with it.
    private void SetShown(Image image, bool on)
    {
        if (image == null) return;
        image.gameObject.SetActive(on);
        var frame = image.transform.parent;
        if (frame != null && frame != transform && frame.name.EndsWith("Frame")) frame.gameObject.SetActive(on);
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        Close();
    }
}
