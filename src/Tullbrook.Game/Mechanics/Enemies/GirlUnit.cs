using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Mechanics;

/// <summary>The girl the hero rescues: she runs to him and their meeting wins; her death loses the level.</summary>
public sealed class GirlUnit : EnemyController, IVelocityBeforeCollision
{
    private const float WinCheckDelay = 1.5f;

    public ContactPoint2D[] contacts = new ContactPoint2D[4];

    public Vector2 VelocityBeforeCollision { get; private set; }

    public override void FixedUpdate()
    {
        if (!b_IsFinish && m_Rigidbody != null) VelocityBeforeCollision = m_Rigidbody.velocity;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (b_IsFinish) return;
        var body = collision.rigidbody;
        if (body == null) return;
        var other = body.gameObject;
        if (other.CompareTag(PlayerController.TAG_PLAYER)) MeetHero(other.GetComponent<PlayerController>());
        else DieOnContact(other, collision, VelocityBeforeCollision);
    }

    private void MeetHero(PlayerController hero)
    {
        SetFloat("moveSpeed", 0f);
        SetTrigger("attack");
        if (hero != null) hero.SetWinState();
        SetBool("finish", true);
        SetFinishState();
        var gm = GameManager.Instance;
        if (gm != null) gm.CheckLevelTarget(WinCheckDelay);
    }

    public override void Dead(EDeadType type)
    {
        if (b_IsFinish) return;
        base.Dead(type);
        var hero = PlayerController.Instance;
        if (hero != null) hero.SetFinishState(PlayerController.EFinishType.Lose);
        // The hero's own loss report comes later; the controller ends the level only once.
        var gm = GameManager.Instance;
        if (gm != null) gm.GameOver(false);
    }
}
