namespace Tullbrook.Game.Level;

/// <summary>A character that shows an emotion when something happens in its reaction zone.</summary>
public interface IReactor
{
    void TriggerReact(ReactivityTrigger.EReact type);
}
