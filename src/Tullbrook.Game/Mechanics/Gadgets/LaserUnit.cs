/*
 * Contacts on the collider named "button" switch b_IsOpen and play the matching clip. The flag
 * makes each handler act only on a change of state, so a further contact while open does not
 * restart the opening clip.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>A pressure switch: while something presses its "button" the laser is on.</summary>
public sealed class LaserUnit : Behaviour
{
    public const string BUTTON = "button";

    public Animation m_Animation;
    public bool b_IsOpen;

    public override void Awake()
    {
        if (m_Animation == null) m_Animation = GetComponent<Animation>();
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (b_IsOpen || !IsButton(collision)) return;
        b_IsOpen = true;
        if (m_Animation != null) m_Animation.Play("Laser_Open");
    }

    public override void OnCollisionExit2D(Collision2D collision)
    {
        if (!b_IsOpen || !IsButton(collision)) return;
        b_IsOpen = false;
        if (m_Animation != null) m_Animation.Play("Laser_Close");
    }

    /// <summary>
    /// otherCollider is this object's own side of the contact, so touching another part of the
    /// switch does not count.
    /// </summary>
    private static bool IsButton(Collision2D c) => c.otherCollider != null && c.otherCollider.gameObject.name == BUTTON;
}
