using Tullbrook.Engine;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Level;

/// <summary>Reports the new-player guide: shown once on the first pin, then when that pin is pulled.</summary>
public sealed class LevelGuidQS : Behaviour
{
    public const string KEY_NEW_GUIDE = GameDataKeys.KEY_NEW_GUIDE_LEVEL;
    public const string EVENT_NEW_GUIDE = "newGuide";

    /// <summary>The pin the guide is about while the new player has not pulled it yet (the gameplay window shows him how).</summary>
    public PlugUnit GuidedPin { get; private set; }

    public override void Start()
    {
        if (PlayerPrefs.GetInt(KEY_NEW_GUIDE, 0) == 1) return;
        var pin = GetComponentInParent<PlugUnit>();
        if (pin == null) return;
        QuillsteadHelper.Track(EVENT_NEW_GUIDE, 0);
        GuidedPin = pin;
        pin.OnUnlockMove += DoGuide;
        PlayerPrefs.SetInt(KEY_NEW_GUIDE, 1);
        PlayerPrefs.Save();
    }

    public void DoGuide()
    {
        GuidedPin = null;
        QuillsteadHelper.Track(EVENT_NEW_GUIDE, 1);
    }
}
