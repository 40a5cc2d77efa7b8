namespace Tullbrook.Game.Level;

/// <summary>Something that can hold a stage back: the stage is won once every target of it is unlocked.</summary>
public interface ILevelTarget
{
    bool IsUnlock { get; }
    bool IsLevelKey { get; }
}
