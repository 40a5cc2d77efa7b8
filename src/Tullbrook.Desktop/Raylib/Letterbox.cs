namespace Tullbrook.Desktop;

/// <summary>
/// Where the logical portrait screen sits in a window of any size: scaled to fit whole, centred,
/// with bars on the spare sides.
/// </summary>
public readonly struct Letterbox
{
    public readonly float Scale, OffsetX, OffsetY;
    public readonly int LogicalWidth, LogicalHeight;

    public Letterbox(float windowWidth, float windowHeight, int logicalWidth, int logicalHeight)
    {
        LogicalWidth = logicalWidth;
        LogicalHeight = logicalHeight;
        Scale = MathF.Max(1e-4f, MathF.Min(windowWidth / logicalWidth, windowHeight / logicalHeight));
        OffsetX = (windowWidth - logicalWidth * Scale) * 0.5f;
        OffsetY = (windowHeight - logicalHeight * Scale) * 0.5f;
    }

    /// <summary>The window rectangle the logical screen is drawn into: x, y, width, height.</summary>
    public (float x, float y, float width, float height) Destination => (OffsetX, OffsetY, LogicalWidth * Scale, LogicalHeight * Scale);

    /// <summary>A window point (top-left origin) as a logical screen point with the origin at the bottom-left, y up.</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        float x = (window.X - OffsetX) / Scale;
        float yDown = (window.Y - OffsetY) / Scale;
        return new Vector2(x, LogicalHeight - yDown);
    }

    /// <summary>The largest 9:16 window that fits a monitor with some room left for the desktop.</summary>
    public static (int width, int height) StartSize(int monitorWidth, int monitorHeight, int logicalWidth, int logicalHeight, int preferredHeight = 960)
    {
        int h = preferredHeight;
        if (monitorHeight > 0) h = Math.Min(h, (int)(monitorHeight * 0.88f));
        int w = (int)MathF.Round(h * logicalWidth / (float)logicalHeight);
        if (monitorWidth > 0 && w > monitorWidth * 0.95f)
        {
            w = (int)(monitorWidth * 0.95f);
            h = (int)MathF.Round(w * logicalHeight / (float)logicalWidth);
        }
        return (Math.Max(w, 90), Math.Max(h, 160));
    }
}
