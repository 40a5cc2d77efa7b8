using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>Lets an element reach the screen top on a notched screen, undoing the window root's inset.</summary>
public sealed class IgnoreXAdaptive : Behaviour
{
    public override void Awake()
    {
        if (!ZQUtils.IsAndroidNotchSupport || UIManager.Instance == null) return;
        if (transform is RectTransform rt) rt.offsetMax = new Vector2(0f, -UIManager.IPHONEX_OFFSET);
    }
}
