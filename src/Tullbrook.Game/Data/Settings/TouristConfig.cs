using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>A museum visitor; its asset name is the tourist's key.</summary>
public sealed class TouristConfig : ScriptableObject
{
    /// <summary>The level after which the tourist may appear.</summary>
    public LevelConfig UnlockLevel;

    public string Key => name;
}
