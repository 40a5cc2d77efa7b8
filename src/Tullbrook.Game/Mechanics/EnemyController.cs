using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>Common base of the enemies and the girl: they die in different ways and then stop.</summary>
public abstract class EnemyController : Behaviour
{
    public enum EDeadType
    {
        Normal = 1,
        Fire = 2,
        Electric = 3,
        Gas = 4,
    }

    /// <summary>Dead, or done; all behaviour stops.</summary>
    public bool b_IsFinish;

    public virtual void Dead(EDeadType type)
    {
        if (b_IsFinish) return;
        b_IsFinish = true;
    }
}
