using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tullbrook.Game.Level.Solver;

/// <summary>
/// One headless play of a level: which level (a level record of the table, or a scene file with
/// its level record beside it) and the order of its moves (move numbers, see <see cref="LevelMoves"/>),
/// or its hint order when <see cref="Order"/> is null. Travels as one JSON line to worker processes.
/// </summary>
public sealed class PlayJob
{
    /// <summary>The level record's name ("Level2_7"), for a level of the table.</summary>
    public string Level;
    /// <summary>A level scene file outside the assets (a workshop level); null for a level of the table.</summary>
    public string SceneFile;
    public int[] Order;
    public float TimeLimit = LevelChecker.DefaultTimeLimit;
    /// <summary>Game seconds the level may take to end after the last move; then it counts as stalled.</summary>
    public float SettleLimit = float.PositiveInfinity;

    private static readonly JsonSerializerOptions s_Json = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>A job, a result or a level description as one line of JSON, the way workers exchange them.</summary>
    public static string Write<T>(T value) => JsonSerializer.Serialize(value, s_Json);

    /// <summary>The value of one line of JSON; throws <see cref="JsonException"/> when it is not one.</summary>
    public static T Read<T>(string line) => JsonSerializer.Deserialize<T>(line, s_Json) ?? throw new JsonException("empty line");
}
