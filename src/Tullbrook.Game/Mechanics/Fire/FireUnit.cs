using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Mechanics;

/// <summary>A fire that fifteen drops of water put out. A key fire holds the level until it is out.</summary>
public sealed class FireUnit : Behaviour, ILevelTarget
{
    public const int WaterToPutOut = 15;

    public bool IsKey;
    public int waterCount;

    public bool IsUnlock => !IsKey || !gameObject.activeSelf;
    public bool IsLevelKey => IsKey;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var body = other != null ? other.attachedRigidbody : null;
        if (body == null || body.gameObject.layer != LayerMask.NameToLayer(FluidUnit.LAYER_WATER)) return;
        waterCount++;
        if (waterCount == WaterToPutOut) PutOut();
    }

    /// <summary>The fire goes out; a key fire lets the level check run.</summary>
    public void PutOut()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        if (IsKey && GameManager.Instance != null) GameManager.Instance.CheckLevelTarget();
    }
}
