namespace Tullbrook.Engine;

/// <summary>
/// An orthographic camera: <see cref="orthographicSize"/> is half the height of the view in world
/// units. Screen points are in pixels of the logical screen, origin at the bottom-left.
/// </summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    public float depth;
    public bool orthographic = true;
    public LayerMask cullingMask = LayerMask.Everything;

    public static Camera main => EngineRuntime.Current?.Render.MainCamera;

    public static IReadOnlyList<Camera> allCameras => EngineRuntime.Current?.Render.Cameras ?? (IReadOnlyList<Camera>)Array.Empty<Camera>();

    public override void OnEnable() => EngineRuntime.Current?.Render.AddCamera(this);
    public override void OnDisable() => EngineRuntime.Current?.Render.RemoveCamera(this);

    public int pixelWidth => EngineRuntime.Current?.Graphics.ScreenWidth ?? 720;
    public int pixelHeight => EngineRuntime.Current?.Graphics.ScreenHeight ?? 1280;
    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => orthographicSize * 2f / pixelHeight;

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var c = transform.position;
        float k = 1f / UnitsPerPixel;
        return new Vector2((world.X - c.X) * k + pixelWidth * 0.5f, (world.Y - c.Y) * k + pixelHeight * 0.5f);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var c = transform.position;
        float u = UnitsPerPixel;
        return new Vector2((screen.X - pixelWidth * 0.5f) * u + c.X, (screen.Y - pixelHeight * 0.5f) * u + c.Y);
    }

    /// <summary>World point to drawing coordinates (top-left origin, y down).</summary>
    public Vector2 WorldToDevice(Vector2 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X, pixelHeight - s.Y);
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect ViewRect
    {
        get
        {
            var c = transform.position;
            float h = orthographicSize, w = h * aspect;
            return new Rect(c.X - w, c.Y - h, 2 * w, 2 * h);
        }
    }
}
