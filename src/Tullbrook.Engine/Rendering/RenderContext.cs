namespace Tullbrook.Engine;

/// <summary>The device and camera a renderer draws with.</summary>
public sealed class RenderContext
{
    public IGraphicsBackend Device { get; internal set; }
    public Camera Camera { get; internal set; }

    /// <summary>Pixels per world unit at the current camera.</summary>
    public float PixelsPerUnit => Camera == null ? 100f : 1f / Camera.UnitsPerPixel;

    public Vector2 ToDevice(Vector2 world) => Camera == null ? world : Camera.WorldToDevice(world);
}
