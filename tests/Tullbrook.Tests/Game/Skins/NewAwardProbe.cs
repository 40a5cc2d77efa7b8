using Tullbrook.Engine;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Skins;

/// <summary>Stands for the new-award window: records what it was opened with.</summary>
public sealed class NewAwardProbe : UIWindowBase
{
    public Sprite Icon;
    public bool? IsSkin;

    public void Open(Sprite icon, bool isSkin)
    {
        Icon = icon;
        IsSkin = isSkin;
    }
}
