using Tullbrook.Engine;

namespace Tullbrook.Game.Workshop;

/// <summary>A small picture of a level in a UI rectangle: each piece a flat patch of its colour where it stands in the visible area.</summary>
public static class WorkshopThumbnail
{
    /// <summary>The visible area of a level, in world units (the 9:16 view of the level camera).</summary>
    public const float ViewWidth = 10.125f, ViewHeight = 18f;

    public static void Draw(RectTransform area, WorkshopLevel level)
    {
        var size = area.rect;
        float k = Math.Min(size.width / ViewWidth, size.height / ViewHeight);
        foreach (var p in level.Pieces)
        {
            var kind = WorkshopCatalog.Get(p.Kind);
            if (kind == null) continue;
            var (min, max) = WorkshopGeometry.LocalBounds(p);
            var w = max.X - min.X;
            var h = max.Y - min.Y;
            // Quarter turns swap the sides; other angles keep them, which is near enough at this size.
            if (MathF.Abs(MathF.Abs(p.Rotation) - 90f) < 45f) (w, h) = (h, w);
            var centre = WorkshopGeometry.ToWorld(p, (min + max) / 2);
            var go = new GameObject("Piece" + p.Id);
            var rt = go.AddComponent<RectTransform>();
            rt.SetParent(area, false);
            rt.anchoredPosition = centre * k;
            rt.sizeDelta = new Vector2(Math.Max(2f, w * k), Math.Max(2f, h * k));
            var img = go.AddComponent<Image>();
            img.color = kind.Color;
            img.raycastTarget = false;
            img.cornerRadius = kind.Round ? Math.Min(rt.sizeDelta.X, rt.sizeDelta.Y) / 2 : 1f;
        }
    }
}
