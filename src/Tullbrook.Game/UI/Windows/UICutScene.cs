namespace Tullbrook.Game.UI;

/// <summary>The skip button over a cut scene.</summary>
public sealed class UICutScene : UIWindowBase
{
    public void ButtonEvent_Skip()
    {
        UIClickFeedback.Play();
        UIHooks.SkipCutScene();
    }
}
