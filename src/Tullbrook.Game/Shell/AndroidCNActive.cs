using Tullbrook.Engine;

namespace Tullbrook.Game;

/// <summary>Turns its object on when it starts; templates place it on parts only the domestic build shows.</summary>
public sealed class AndroidCNActive : Behaviour
{
    public override void Start() => gameObject.SetActive(true);
}
