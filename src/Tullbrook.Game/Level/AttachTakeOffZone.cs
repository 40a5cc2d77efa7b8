using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Presentation;

namespace Tullbrook.Game.Level;

/// <summary>
/// A place where the hero takes an item off (the gas mask once he is out in the fresh air): a hero
/// who wears the item and walks in puts it away, and is without it from then on.
/// </summary>
public sealed class AttachTakeOffZone : Behaviour
{
    public ESpineItem Item = ESpineItem.Mask;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var body = other != null ? other.attachedRigidbody : null;
        if (body == null || !body.gameObject.CompareTag(PlayerController.TAG_PLAYER)) return;
        var hero = body.GetComponent<PlayerController>();
        var setting = SpineAttachSetting.Instance;
        if (hero == null || setting == null || hero.b_IsFinish) return;
        var bit = setting.GetItemAttachType(Item);
        if (bit == ESpineAttach.None || !hero.CheckAttach(bit)) return;
        hero.SetAttach(Item, false);
    }
}
