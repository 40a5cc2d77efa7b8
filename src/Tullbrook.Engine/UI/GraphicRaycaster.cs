namespace Tullbrook.Engine;

/// <summary>
/// Every canvas takes touches; this component exists so templates can say so, and switching it
/// off makes its canvas (and the canvases drawn with it) let touches through.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    public bool ignoreReversedGraphics = true;
}
