namespace Tullbrook.Game.Workshop;

/// <summary>Where a piece's outline lies, in its own turned frame, and its handles in the world.</summary>
public static class WorkshopGeometry
{
    /// <summary>How far the turning handle stands above a piece's top.</summary>
    public const float RotateHandleGap = 0.8f;

    public static Vector2 ToLocal(WorkshopPiece p, Vector2 world)
    {
        float rad = -p.Rotation * MathF.PI / 180f;
        var d = world - new Vector2(p.X, p.Y);
        return new Vector2(d.X * MathF.Cos(rad) - d.Y * MathF.Sin(rad), d.X * MathF.Sin(rad) + d.Y * MathF.Cos(rad));
    }

    public static Vector2 ToWorld(WorkshopPiece p, Vector2 local)
    {
        float rad = p.Rotation * MathF.PI / 180f;
        return new Vector2(p.X, p.Y) + new Vector2(local.X * MathF.Cos(rad) - local.Y * MathF.Sin(rad), local.X * MathF.Sin(rad) + local.Y * MathF.Cos(rad));
    }

    /// <summary>The outline around the piece's point: pins hang down from their handle, the rest are centred.</summary>
    public static (Vector2 min, Vector2 max) LocalBounds(WorkshopPiece p)
    {
        if (p.Kind == "Pin") return (new Vector2(-0.42f, -p.Height), new Vector2(0.42f, 0.84f));
        return (new Vector2(-p.Width / 2, -p.Height / 2), new Vector2(p.Width / 2, p.Height / 2));
    }

    public static Vector2 ResizeHandle(WorkshopPiece p)
    {
        var (min, max) = LocalBounds(p);
        return ToWorld(p, new Vector2(max.X, p.Kind == "Pin" ? min.Y : max.Y));
    }

    public static Vector2 RotateHandle(WorkshopPiece p)
    {
        var (_, max) = LocalBounds(p);
        return ToWorld(p, new Vector2(0, max.Y + RotateHandleGap));
    }
}
