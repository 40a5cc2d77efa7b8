using Tullbrook.Engine;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Game.Level;

/// <summary>Says how an object kills the hero and the enemies, and whether it goes away after.</summary>
public sealed class DeadTargetUnit : Behaviour
{
    public bool IsDelet;
    public PlayerController.EFinishType PlayerFinishType = PlayerController.EFinishType.Stone;
    public EnemyController.EDeadType EnemyFinishType = EnemyController.EDeadType.Normal;
}
