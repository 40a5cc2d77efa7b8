using Tullbrook.Engine;

namespace Tullbrook.Game.Level;

/// <summary>An action the hero performs when it touches this trigger (put out a fire, open a parachute).</summary>
public sealed class LevelTargetTriggerAction : Behaviour
{
    public PlayerController.ETriggerActionType ActionType;
    public GameObject TargetObj;
    public float DestroyDelay;
}
