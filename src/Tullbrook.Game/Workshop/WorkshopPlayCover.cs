using Tullbrook.Engine;

namespace Tullbrook.Game.Workshop;

/// <summary>
/// The parts of the level's view that the gameplay window's own controls cover in play: the pause
/// button and the level plate along the top, the hint button at the bottom right, and the banner
/// along the foot. The editor shades them and warns about a piece placed under them, so a maker
/// keeps the chest, the hero and the pins where the player can see and reach them.
/// </summary>
public static class WorkshopPlayCover
{
    public const float ScreenWidth = 720f, ScreenHeight = 1280f;
    public const string Banner = "Banner";

    // Screen pixels of the portrait screen (origin bottom left), as the GamePlay window lays them out.
    private static readonly Rect TopBar = Rect.MinMax(0f, 1136f, ScreenWidth, ScreenHeight);
    private static readonly Rect HintButton = Rect.MinMax(470f, 124f, 690f, 236f);

    /// <summary>The covered parts, in screen pixels of the portrait screen.</summary>
    public static IEnumerable<(string name, Rect screen)> ScreenAreas()
    {
        yield return ("Top", TopBar);
        yield return ("Hint", HintButton);
        float banner = WorkshopEditorView.BannerBandHeight * ScreenHeight / WorkshopThumbnail.ViewHeight;
        if (banner > 0f) yield return (Banner, Rect.MinMax(0f, 0f, ScreenWidth, MathF.Min(banner, ScreenHeight)));
    }

    /// <summary>The covered parts in level units: the view is the 9:16 view centred on the level's origin.</summary>
    public static IEnumerable<(string name, Rect world)> Areas()
    {
        float k = WorkshopThumbnail.ViewHeight / ScreenHeight;
        foreach (var (name, s) in ScreenAreas())
            yield return (name, Rect.MinMax((s.xMin - ScreenWidth / 2) * k, (s.yMin - ScreenHeight / 2) * k, (s.xMax - ScreenWidth / 2) * k, (s.yMax - ScreenHeight / 2) * k));
    }

    /// <summary>
    /// Whether any part of the piece's outline lies under a covered part. Walls are left out: a floor
    /// running on under the banner hides nothing the player needs.
    /// </summary>
    public static bool Covers(WorkshopPiece p)
    {
        if (WorkshopCatalog.Get(p.Kind)?.Group == WorkshopCatalog.GroupWalls) return false;
        var (min, max) = WorkshopGeometry.LocalBounds(p);
        var corners = new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) }.Select(c => WorkshopGeometry.ToWorld(p, c)).ToArray();
        var box = Rect.MinMax(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
        return Areas().Any(a => a.world.xMin < box.xMax && box.xMin < a.world.xMax && a.world.yMin < box.yMax && box.yMin < a.world.yMax);
    }
}
