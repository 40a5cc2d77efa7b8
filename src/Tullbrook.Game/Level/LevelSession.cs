using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Level;

/// <summary>
/// The level session of one runtime: the level being played, its stage, whether its hint is being
/// shown, how the play was started, the pin lock, and the session's events. The statics the rules
/// name (<see cref="GameManager.CurrentLevel"/>, <see cref="GameManager.IsShowHint"/>,
/// <see cref="UIGamePlay.LevelStartType"/>, <see cref="Mechanics.PlugUnitBase.LockAllPlug"/>, the
/// <see cref="GameManager"/> events) are fronts over the current runtime's session.
/// </summary>
public sealed class LevelSession
{
    public LevelConfig CurrentLevel;
    public int NowIndex;
    public bool IsShowHint;
    public EQSLevelStartType LevelStartType = EQSLevelStartType.None;
    public bool LockAllPlug;

    public Action GameStart;
    public Action PlugMove;
    public Action LevelFinish;
    public Action<bool> GameOver;
    public Action HintStart;
    public Action HintOver;

    private static readonly LevelSession s_Detached = new();

    /// <summary>The session of a runtime (made on first use).</summary>
    public static LevelSession Of(EngineRuntime runtime) => runtime.Service(_ => new LevelSession());

    /// <summary>The current runtime's session; outside any runtime (plain unit code), one detached session.</summary>
    public static LevelSession Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            return runtime != null ? Of(runtime) : s_Detached;
        }
    }
}
