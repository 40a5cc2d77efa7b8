namespace Tullbrook.Engine;

/// <summary>Base of the shapes that collide and trigger.</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
    public Vector2 offset;
}
