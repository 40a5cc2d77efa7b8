namespace Tullbrook.Engine;

/// <summary>Which clock moves a director on.</summary>
public enum DirectorUpdateMode
{
    GameTime = 0,
    UnscaledGameTime = 1,
    /// <summary>Only <see cref="PlayableDirector.Tick"/> and <see cref="PlayableDirector.Evaluate"/> move it.</summary>
    Manual = 2,
}
