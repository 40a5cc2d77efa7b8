namespace Tullbrook.Game.UI;

/// <summary>The skip button over a cut scene.</summary>
public sealed class UICutScene : UIWindowBase
{
    /// <summary>The back key skips the story, as the skip button does.</summary>
    public override void OnBackKey() => PressButton("Btn_Skip");

    public void ButtonEvent_Skip()
    {
        UIClickFeedback.Play();
        GameServices.Current.CutScenes.Skip();
    }
}
