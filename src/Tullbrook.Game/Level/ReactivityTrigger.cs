using Tullbrook.Engine;

namespace Tullbrook.Game.Level;

/// <summary>A zone in which the hero shows how it feels about what happens around it.</summary>
public sealed class ReactivityTrigger : Behaviour
{
    public enum EReact
    {
        Amazed = 0,
        Fear = 1,
        Happy = 2,
    }

    /// <summary>The zone the hero stands in, or null.</summary>
    public static ReactivityTrigger Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<ReactivityTrigger> s_InstanceSlot = new();

    public override void Awake()
    {
        // The zone looks out for the hero alone: it meets nothing else, so the drops and stones that
        // pour through it cost the world no tests.
        var zone = GetComponent<Collider2D>();
        if (zone != null) zone.excludeLayers = ~LayerMask.GetMask(PlayerController.LAYER_CHARACTER);
    }

    public static void TriggerReact(EReact type)
    {
        if (Instance == null) return;
        var hero = PlayerController.Instance;
        if (hero == null) return;
        hero.TriggerReact(type);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var body = other.attachedRigidbody;
        if (body != null && body.gameObject.CompareTag(PlayerController.TAG_PLAYER)) Instance = this;
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        var body = other.attachedRigidbody;
        if (body != null && body.gameObject.CompareTag(PlayerController.TAG_PLAYER) && Instance == this) Instance = null;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
