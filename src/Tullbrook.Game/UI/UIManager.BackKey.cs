using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>
/// The back key (Esc on the desktop), in one place for every scene: it goes to the window on top,
/// which closes itself or does what its own back button does (the gameplay window pauses, the
/// museum goes home, the main menu asks to quit). Nothing answers it while the loading curtain
/// covers the screen.
/// </summary>
public sealed partial class UIManager
{
    public override void LateUpdate()
    {
        if (Input.GetKeyUp(KeyCode.Escape)) HandleBackKey();
    }

    public void HandleBackKey()
    {
        if (GameObject.Find(nameof(EUIName.Preloading)) != null) return;
        var top = TopWindowForBackKey();
        if (top != null) top.OnBackKey();
    }

    /// <summary>The most recently opened window that is not on its way out and takes the back key.</summary>
    public UIWindowBase TopWindowForBackKey()
    {
        for (int i = List_Window.Count - 1; i >= 0; i--)
        {
            var w = List_Window[i];
            if (w != null && !w.IsClosing && w.TakesBackKey) return w;
        }
        return null;
    }
}
