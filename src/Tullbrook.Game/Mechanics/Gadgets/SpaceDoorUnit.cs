/*
 * Contacts on the "button" collider open and close the door, and LateUpdate does the work in two
 * passes. The first shrinks the bodies in deadObj and destroys them once small enough; the second
 * runs only while open, pulls m_Targets towards the door and adds those within SwallowDistance to
 * deadObj. A hero among the targets is told through SetFallOutControll when the pull holds it and
 * when the door lets go.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// A door in space opened by its button: while open it pulls its listed bodies, and whatever comes
/// close enough shrinks away, even if the door closes meanwhile.
/// </summary>
public sealed class SpaceDoorUnit : Behaviour
{
    public const string BUTTON = "button";
    public const float SwallowDistance = 1.86f;
    private const float GoneScale = 0.1f;

    public Rigidbody2D[] m_Targets = Array.Empty<Rigidbody2D>();
    public float Force = 20f;
    public Animation m_Animation;
    public bool b_IsOpen;
    public Vector2 direct;
    public float distance;
    public List<Rigidbody2D> deadObj = new();

    public override void Awake()
    {
        if (m_Animation == null) m_Animation = GetComponent<Animation>();
    }

    public override void LateUpdate()
    {
        // Force sets both the shrink rate and the pull speed. At 20 and a 0.02 s frame f is 0.4,
        // so a scale of 1 goes 0.6, 0.36, 0.216, 0.13, 0.078 and the body is destroyed on the
        // fifth frame.
        float f = Mathf.Clamp01(Time.deltaTime * Force);
        for (int i = deadObj.Count - 1; i >= 0; i--)
        {
            var body = deadObj[i];
            // Destroyed bodies stay in the list and compare equal to null from then on.
            if (body == null) continue;
            var t = body.transform;
            t.localScale = Vector2.Lerp(t.localScale, Vector2.Zero, f);
            if (t.localScale.X < GoneScale) Destroy(body.gameObject);
        }

        // Comes after the shrinking, so closing the door does not save a body already swallowed.
        if (!b_IsOpen || m_Targets == null) return;
        Vector2 door = transform.position;
        foreach (var body in m_Targets)
        {
            if (body == null) continue;
            direct = door - body.position;
            distance = direct.Length();
            // Sets the velocity outright instead of adding a force, so a body approaches at speed
            // Force from any distance and its earlier motion is lost.
            body.velocity = Mathf.Normalized(direct) * Force;
            if (body.CompareTag(PlayerController.TAG_PLAYER))
            {
                var hero = body.GetComponent<PlayerController>();
                if (hero != null) hero.SetFallOutControll(true);
            }
            // A body listed twice would shrink twice per frame, hence the Contains test.
            if (distance < SwallowDistance && !deadObj.Contains(body)) deadObj.Add(body);
        }
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (b_IsOpen || !IsButton(collision)) return;
        b_IsOpen = true;
        if (m_Animation != null) m_Animation.Play("SpaceDoor_Open");
        Common.PlaySoundEffect("Common:autodoor");
    }

    public override void OnCollisionExit2D(Collision2D collision)
    {
        if (!b_IsOpen || !IsButton(collision)) return;
        b_IsOpen = false;
        if (m_Animation != null) m_Animation.Play("SpaceDoor_Close");
        Common.PlaySoundEffect("Common:autodoor");
        if (m_Targets == null) return;
        // Gives control back to the first target tagged as the player and stops looking there.
        foreach (var body in m_Targets)
        {
            if (body == null || !body.CompareTag(PlayerController.TAG_PLAYER)) continue;
            var hero = body.GetComponent<PlayerController>();
            if (hero != null) hero.SetFallOutControll(false);
            break;
        }
    }

    /// <summary>
    /// Tests the door's own collider in the contact, so bodies bumping into its other parts do not
    /// work it.
    /// </summary>
    private static bool IsButton(Collision2D c) => c.otherCollider != null && c.otherCollider.gameObject.name == BUTTON;
}
