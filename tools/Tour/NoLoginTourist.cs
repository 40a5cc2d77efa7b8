using Tullbrook.Game;

namespace Tullbrook.Tour;

/// <summary>The museum as the game has it, without the tourist visit at login: a tour wants the menu as its backdrop.</summary>
internal sealed class NoLoginTourist : MuseumAccess
{
    public override bool ShowLoginTourist() => false;
}
