using Tullbrook.Game;
using Tullbrook.Game.Data;

namespace Tullbrook.Tests.Support;

/// <summary>A level loader that loads nothing and hands each level asked for to the test.</summary>
public sealed class RecordingLevelLoader : ILevelLoader
{
    private readonly Action<LevelConfig> m_Loaded;

    public RecordingLevelLoader(Action<LevelConfig> loaded) { m_Loaded = loaded; }

    public void Load(LevelConfig level) => m_Loaded(level);
}
