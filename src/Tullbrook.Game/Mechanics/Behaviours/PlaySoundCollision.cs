using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>Plays an impact sound when its body hits something fast enough.</summary>
public sealed class PlaySoundCollision : Behaviour
{
    public string SoundKey;
    public float SpeedThredhold = 1f;
    public Rigidbody2D m_Rig;

    // Contacts arrive after the solver has already stopped the body, so the speed it hit with
    // is the one from before the step.
    private float m_SpeedBeforeStep;

    public override void Start()
    {
        if (m_Rig == null) m_Rig = GetComponent<Rigidbody2D>();
    }

    public override void FixedUpdate()
    {
        if (m_Rig != null) m_SpeedBeforeStep = m_Rig.velocity.Length();
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (m_Rig == null || string.IsNullOrEmpty(SoundKey)) return;
        if (IsLoudEnough(m_SpeedBeforeStep)) Common.PlaySoundEffect("Common:" + SoundKey);
    }

    public bool IsLoudEnough(float speed) => speed >= SpeedThredhold;
}
