using Tullbrook.Game.Level;
namespace Tullbrook.Game.UI;

// How the next level start came about: written by whoever starts a level, read by the loading
// curtain (opening cut scenes) and by the gameplay window, which reports and resets it.
public partial class UIGamePlay : UIWindowBase
{
    public static EQSLevelStartType LevelStartType { get => GameServices.Current.Session.LevelStartType; set => GameServices.Current.Session.LevelStartType = value; }
}
