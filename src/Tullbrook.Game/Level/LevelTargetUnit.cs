using Tullbrook.Engine;

namespace Tullbrook.Game.Level;

/// <summary>
/// An object whose loss counts against the player (treasure). Lava burns it; however it goes,
/// its destruction adds <see cref="AddValue"/> to the level's lost count unless the hero took it.
/// </summary>
public sealed class LevelTargetUnit : Behaviour
{
    public const string BurnEffect = "Particles/huoyan";

    public int AddValue = 1;
    public bool IsAddDeletValue = true;
    public bool ShowEffect = true;
    public bool b_IsDelet;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (b_IsDelet) return;
        var body = collision.rigidbody;
        if (body == null || body.gameObject.layer != LayerMask.NameToLayer("Lava")) return;
        // Two lava drops in one frame must burn it once.
        b_IsDelet = true;
        if (ShowEffect) LevelEffect.Show(BurnEffect, transform.position);
        Destroy(gameObject);
    }

    public override void OnDestroy()
    {
        // Leaving the level (replay, hint, skip, home) unloads its treasure: that is not a loss.
        var scene = gameObject.scene;
        if (scene == null || !scene.isLoaded) return;
        var gm = GameManager.Instance;
        if (gm != null && IsAddDeletValue) gm.DestroyLevelTarget(AddValue);
    }
}
