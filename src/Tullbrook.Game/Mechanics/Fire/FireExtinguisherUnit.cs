using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// A fire extinguisher held shut by pins in its zone. Once the last pin has left it sprays for two
/// seconds; it stops holding the level back the moment the pin leaves.
/// </summary>
public sealed class FireExtinguisherUnit : Behaviour, ILevelTarget
{
    public const float OpenDelay = 0.2f;
    public const float SprayTime = 2f;
    public const string SoundSpray = "Common:extinguisher";

    public bool IsKey;
    public Animator m_Animator;
    public bool b_IsFinish;
    public bool b_CaneOpen = true;

    public bool IsUnlock => !IsKey || b_IsFinish;
    public bool IsLevelKey => IsKey;

    public override void Start()
    {
        if (m_Animator == null) m_Animator = GetComponentInChildren<Animator>(true);
    }

    public override void OnTriggerStay2D(Collider2D other)
    {
        if (PlugUnitBase.IsPin(other)) b_CaneOpen = false;
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (!PlugUnitBase.IsPin(other)) return;
        b_IsFinish = true;
        b_CaneOpen = true;
        // A pin has several colliders: only the last one out starts the spray, once.
        CancelInvoke(nameof(CheckOpen));
        Invoke(nameof(CheckOpen), OpenDelay);
    }

    public void CheckOpen()
    {
        if (!b_CaneOpen) return;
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
