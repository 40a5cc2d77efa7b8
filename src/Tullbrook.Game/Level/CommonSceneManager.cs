using Tullbrook.Engine;

namespace Tullbrook.Game.Level;

/// <summary>
/// The scene controller of the scenes that are not levels (the menu, the museum): keeps the banner
/// up as the level controller does in levels, and when its scene ends stops the sound effects and
/// hides the banner.
/// </summary>
public sealed class CommonSceneManager : PBase
{
    private static readonly RuntimeLocal<CommonSceneManager> s_Instance = new();

    public static CommonSceneManager Instance => s_Instance.Value;

    protected override void SuperStart()
    {
        s_Instance.Value = this;
        base.SuperStart();
    }

    protected override void SuperDestroy()
    {
        if (s_Instance.Value == this) s_Instance.Value = null;
        base.SuperDestroy();
        HideAds();
    }
}
