using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Mechanics;

/// <summary>Mutes a local sound source when the player has switched sound effects off.</summary>
public sealed class PlaySoundSource : Behaviour
{
    public const string KEY_MUTE = GameDataKeys.KEY_SOUND_2D_MUTE_SOUND_EFFECT;

    public AudioSource m_Source;

    public override void Awake()
    {
        if (m_Source == null) m_Source = GetComponent<AudioSource>();
        if (m_Source != null) m_Source.mute = PlayerPrefs.GetInt(KEY_MUTE, 0) == 1;
    }
}
