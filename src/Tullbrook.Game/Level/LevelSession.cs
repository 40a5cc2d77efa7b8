using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Level;

/// <summary>
/// The level session of one runtime: the level being played, its stage, whether its hint is being
/// shown, how the play was started, the pin lock, and the session's events; one of the runtime's
/// <see cref="GameServices"/>. The statics the rules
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
}
