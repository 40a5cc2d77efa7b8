using Tullbrook.Game.Data;
using Tullbrook.Game.Level;

namespace Tullbrook.Game;

/// <summary>Loads the level's scene at once, through the level session.</summary>
public sealed class SceneLevelLoader : ILevelLoader
{
    public void Load(LevelConfig level) => GameManager.SetConfigToLoadScene(level, false);
}
