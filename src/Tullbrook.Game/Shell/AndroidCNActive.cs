using Tullbrook.Engine;

namespace Tullbrook.Game;

/// <summary>Turns its object on when it starts.</summary>
public sealed class AndroidCNActive : Behaviour
{
    public override void Start() => gameObject.SetActive(true);
}
