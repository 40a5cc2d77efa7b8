using Tullbrook.Engine;
namespace Tullbrook.Game.UI;

// How the next level start came about: written by whoever starts a level, read by the loading
// curtain (opening cut scenes) and by the gameplay window, which reports and resets it.
public partial class UIGamePlay : UIWindowBase
{
    public static EQSLevelStartType LevelStartType { get => s_LevelStartTypeSlot.Value; set => s_LevelStartTypeSlot.Value = value; }
    private static readonly RuntimeLocal<EQSLevelStartType> s_LevelStartTypeSlot = new(() => EQSLevelStartType.None);
}
