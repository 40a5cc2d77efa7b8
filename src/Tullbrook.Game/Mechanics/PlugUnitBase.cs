using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// A pin the player works. Only one pin moves at a time across the level (<see cref="LockAllPlug"/>);
/// each completed move counts a step with the level controller.
/// </summary>
public abstract class PlugUnitBase : Behaviour, ILevelTarget
{
    public const string TAG_PLUG = "Plug";
    public const string TAG_FINISH = "Finish";
    public const string SparkEffect = "Particles/huoxing";
    public const string ShakeClip = "Plug_Shake";

    /// <summary>Some pin is moving; no other pin may start.</summary>
    public static bool LockAllPlug { get => GameServices.Current.Session.LockAllPlug; set => GameServices.Current.Session.LockAllPlug = value; }

    public bool IsKey;
    public int Index;
    public float HintDelay = 1f;
    public PlugUnitBase LinkPlug;

    public float HintDelayTime => HintDelay;

    public virtual bool IsLevelKey => IsKey;

    public abstract bool IsUnlock { get; }

    /// <summary>Works the pin the way the player would, then waits its hint delay.</summary>
    public abstract IEnumerator DoHint();

    public virtual void ForceSetUnlock() => IsKey = false;

    /// <summary>
    /// Input is refused while the pin itself moves, once the level's ending has begun, and in a
    /// bonus level once its step budget is spent.
    /// </summary>
    protected bool IsInputBlocked(bool isMoving)
    {
        if (isMoving) return true;
        var gm = GameManager.Instance;
        if (gm == null) return false;
        if (gm.IsGameOver) return true;
        return gm.IsBonusStepBudgetSpent;
    }

    /// <summary>The rigid body's object behind a contact, the way tags on other bodies are read.</summary>
    protected static bool IsOtherPin(Collision2D collision) => IsPinBody(collision.rigidbody);

    /// <summary>The body is a pin's: its object carries the pins' tag.</summary>
    public static bool IsPinBody(Rigidbody2D body) => body != null && body.gameObject.CompareTag(TAG_PLUG);

    /// <summary>The collider is one of a pin's (any of them: stick, handle or trigger).</summary>
    public static bool IsPin(Collider2D other) => other != null && IsPinBody(other.attachedRigidbody);

    protected static Vector2 FirstContactPoint(Collision2D collision, Vector2 fallback)
        => collision.contactCount > 0 ? collision.GetContact(0).point : fallback;
}
