using System.Text.Json;
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Game.Level.Solver;

/// <summary>
/// A rough guess of what a level's play costs, read from its file: the fluid drops it holds (each
/// one a body the physics steps every fixed step; levels without fluids play in a fraction of the
/// time). Plays handed out dearest first end together instead of leaving one long play alone at
/// the end. Only the order of plays follows it, never a result.
/// </summary>
public static class PlayCost
{
    /// <summary>The drops of the level's scene file; 0 when it cannot be read.</summary>
    public static int Drops(AssetStore assets, LevelConfig level)
    {
        try
        {
            // The process's shared parse: the plays load the same file from it afterwards.
            var file = assets.Resolve("Scenes/" + level.SceneName, ".json");
            return file == null ? 0 : Drops(assets.ParseJson(file).RootElement);
        }
        catch (Exception e) when (e is JsonException or IOException or AssetLoadException) { return 0; }
    }

    // A creator's drops stand as its children, or it lays out its spawn count itself.
    private static int Drops(JsonElement e)
    {
        int sum = 0;
        if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) sum += Drops(item);
        if (e.ValueKind != JsonValueKind.Object) return sum;
        if (e.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
            foreach (var c in components.EnumerateArray())
                if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var type) && type.ValueEquals(nameof(FluidCreator)))
                {
                    bool hasChildren = e.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array && children.GetArrayLength() > 0;
                    if (hasChildren) return sum + children.GetArrayLength();
                    return sum + (c.TryGetProperty(nameof(FluidCreator.m_SpawnNum), out var n) && n.TryGetInt32(out var count) ? count : FluidCreator.DefaultSpawnNum);
                }
        foreach (var p in e.EnumerateObject())
            if (p.Value.ValueKind is JsonValueKind.Array or JsonValueKind.Object) sum += Drops(p.Value);
        return sum;
    }
}
