namespace Tullbrook.Game.Museum;

/// <summary>What the museum scene was entered for; the window manager opens the matching window.</summary>
public enum EStartMode
{
    Normal = 0,
    Interview = 1,
    Tourist = 2,
}
