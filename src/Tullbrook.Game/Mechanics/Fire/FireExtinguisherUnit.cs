using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// A fire extinguisher held shut by pins in its zone. Once the last pin has left it sprays for two
/// seconds; it stops holding the level back the moment the pin leaves.
/// </summary>
public sealed class FireExtinguisherUnit : PinExitZone, ILevelTarget
{
    public const float SprayTime = 2f;
    public const string SoundSpray = "Common:extinguisher";

    public bool IsKey;
    public Animator m_Animator;
    public bool b_IsFinish;

    public FireExtinguisherUnit() => b_CaneOpen = true;

    public bool IsUnlock => !IsKey || b_IsFinish;
    public bool IsLevelKey => IsKey;

    public override void Start()
    {
        if (m_Animator == null) m_Animator = GetComponentInChildren<Animator>(true);
    }

    // It stops holding the level back the moment a pin leaves, before the spray starts.
    protected override void PinLeft() => b_IsFinish = true;

    protected override void Open()
    {
        Common.PlaySoundEffect(SoundSpray);
        if (m_Animator != null) m_Animator.SetTrigger("open");
        else
        {
            // Without an animation to start it, the spray starts itself.
            var spray = GetComponentInChildren<ParticleSystem>(true);
            if (spray != null)
            {
                spray.gameObject.SetActive(true);
                spray.Play();
            }
        }
        ReactivityTrigger.TriggerReact(ReactivityTrigger.EReact.Happy);
        Invoke(nameof(Close), SprayTime);
    }

    public void Close()
    {
        var spray = GetComponentInChildren<ParticleSystem>();
        if (spray != null) spray.gameObject.SetActive(false);
        if (m_Animator != null) m_Animator.SetTrigger("close");
        if (IsKey && GameManager.Instance != null) GameManager.Instance.CheckLevelTarget();
    }
}
