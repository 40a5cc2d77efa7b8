using Tullbrook.Engine;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Timeline;

/// <summary>Stands in for the bonus-level offer: keeps the director it is handed.</summary>
public sealed class BonusOfferProbe : UIWindowBase
{
    public PlayableDirector Received;
    public void Open(PlayableDirector director) => Received = director;
}
