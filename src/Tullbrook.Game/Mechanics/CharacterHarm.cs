using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Mechanics;

/// <summary>What a blast or a laser does to the character it reaches: an enemy dies by fire, the hero is burnt.</summary>
public static class CharacterHarm
{
    /// <summary>Burns <paramref name="character"/> when it is an enemy or the hero; anything else is left alone.</summary>
    public static void Burn(GameObject character)
    {
        if (character.CompareTag(EnemyController.TAG_ENEMY))
        {
            var enemy = character.GetComponent<EnemyController>();
            if (enemy != null) enemy.Dead(EnemyController.EDeadType.Fire);
        }
        else if (character.CompareTag(PlayerController.TAG_PLAYER))
        {
            var hero = character.GetComponent<PlayerController>();
            if (hero != null) hero.SetFinishState(PlayerController.EFinishType.Fire);
        }
    }
}
