using Tullbrook.Engine;

namespace Tullbrook.Game.Level;

/// <summary>Marks the outer frame of a level; other code finds the frame by this component.</summary>
public sealed class LevelBorder : Behaviour
{
}
