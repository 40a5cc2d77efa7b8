using Tullbrook.Game.UI;

namespace Tullbrook.Game.Museum;

/// <summary>Points the window manager's museum hooks at the museum once its data manager starts.</summary>
public static class MuseumHooks
{
    public static void Install()
    {
        UIHooks.IsMuseumSceneReady = () => MuseumSceneManager.Instance != null && MuseumSceneManager.Instance.IsInitOver;
        UIHooks.MuseumStartType = () => (int)MuseumSceneManager.StartType;
        UIHooks.ShowLoginTourist = () => UIMuseumTourist.ShowTourist(UIMuseumTourist.EOpenType.Login);
    }
}
