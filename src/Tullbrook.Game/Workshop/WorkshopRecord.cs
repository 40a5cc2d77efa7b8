namespace Tullbrook.Game.Workshop;

/// <summary>The level record kept beside a workshop scene: its title, whether its maker has won it, and the level's own settings.</summary>
public sealed class WorkshopRecord
{
    public string Title { get; set; } = "";
    public bool Solved { get; set; }
    public bool IsLowGravity { get; set; }
    /// <summary>Coins a win pays; made levels pay none.</summary>
    public int Money { get; set; }
}
