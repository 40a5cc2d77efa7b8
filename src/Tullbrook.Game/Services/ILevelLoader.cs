using Tullbrook.Game.Data;

namespace Tullbrook.Game;

/// <summary>Loads a level's scene; tests put one in that records what would be loaded.</summary>
public interface ILevelLoader
{
    void Load(LevelConfig level);
}
