namespace Tullbrook.Game.UI;

/// <summary>Blocks the screen until the device reports a network connection; it has no button.</summary>
public sealed class UINetWarning : UIWindowBase
{
    public override void Awake()
    {
        base.Awake();
        UIManager.CancleCrossAds();
    }

    public override void Update()
    {
        if (!IsClosing && ZQUtils.IsNetworkAvailable()) Close();
    }

    public override void Close()
    {
        if (IsClosing) return;
        base.Close();
        UIManager.ShowCrossAds();
    }
}
