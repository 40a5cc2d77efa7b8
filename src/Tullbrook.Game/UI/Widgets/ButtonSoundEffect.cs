using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>Gives a button its click sound, while the player's sound switch is on.</summary>
public sealed class ButtonSoundEffect : Behaviour
{
    public enum ButtonType { Nomal = 0 }

    public const string SoundKey = "SFX:button";

    public ButtonType type = ButtonType.Nomal;

    public override void Awake()
    {
        var button = GetComponent<Button>();
        if (button != null) button.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        if (type != ButtonType.Nomal) return;
        if (PlayerPrefs.GetString(Common.KEY_SETTING_VOICE, "1") != "1") return;
        Common.PlaySoundEffect(SoundKey);
    }
}
