using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Presentation;

/// <summary>Sets "over" on the animator once the level's ending has begun with a win.</summary>
public sealed class CheckOverStateMachine : StateMachineBehaviour
{
    public const string OverParameter = "over";

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var game = GameManager.Instance;
        if (game != null && game.IsGameOver && game.IsWin) animator.SetBool(OverParameter, true);
    }
}
