using Tullbrook.Engine;

namespace Tullbrook.Game.Museum;

/// <summary>One room of the museum (a template under "Museum/"): the stands it holds.</summary>
public sealed class MuseumChapterUnit : Behaviour
{
    public MuseumItemUnit[] ItemUnit = Array.Empty<MuseumItemUnit>();
}
