namespace Tullbrook.Engine;

/// <summary>Something drawn in screen space above the world (canvases, the ads simulator).</summary>
public interface IScreenOverlay
{
    /// <summary>Higher orders draw later (on top).</summary>
    int OverlayOrder { get; }
    void DrawOverlay(IGraphicsBackend device);
}
