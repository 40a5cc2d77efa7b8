using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>Authoring help: its box collider takes the size of its sprite.</summary>
public sealed class SpriteRAutoCollider : Behaviour
{
    public override void Awake() => FitCollider();

    public void FitCollider()
    {
        var sprite = GetComponent<SpriteRenderer>();
        var box = GetComponent<BoxCollider2D>();
        if (sprite == null || box == null || sprite.sprite == null) return;
        box.size = sprite.drawnSize;
    }
}
