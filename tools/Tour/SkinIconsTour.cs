using Raylib_cs;
using Color = Tullbrook.Engine.Color;
using Tullbrook.Game.Data;
using static Tullbrook.Tour.TourDriver;

namespace Tullbrook.Tour;

/// <summary>
/// Draws the icon of every hero skin with the game's own skeleton drawer: the hero in its setup
/// pose, in that skin, without the weapon, on a transparent square. So an icon shows exactly the
/// outfit the game draws.
///
/// The frame has no anti-aliasing and its alpha channel is not a picture's, so each icon is drawn
/// <see cref="Supersample"/> times larger, in tiles that fit the frame, once over black and once
/// over white: the two backgrounds give each pixel's coverage (white minus black is what shows
/// through) and its colour, and the tiles are averaged down to the icon's size.
/// </summary>
public static class SkinIconsTour
{
    public const int IconSize = 280;
    /// <summary>The hero's feet in the icon (pixels from the top-left), and icon pixels per world unit (about 260 px tall).</summary>
    private const float FeetX = IconSize / 2f + 4f, FeetY = IconSize - 10f, PixelsPerUnit = 170f;
    private const int Supersample = 4;
    private const int Tile = 560;
    private const int Big = IconSize * Supersample;
    private static readonly string[] Hidden = { "weapon" };

    public static int Play(string iconFolder)
    {
        Directory.CreateDirectory(iconFolder);
        var setting = SkinSetting.Instance;
        if (setting?.Skins == null || setting.Skins.Length == 0) { Console.Error.WriteLine("No skins in the skin setting."); return 1; }
        foreach (var skin in setting.Skins)
        {
            if (skin == null) continue;
            var over = new[] { Render(skin.Key, Color.black), Render(skin.Key, Color.white) };
            var icon = Path.Combine(iconFolder, skin.Key + ".png");
            Write(icon, over[0], over[1]);
            Console.WriteLine("icon " + icon);
        }
        Console.WriteLine("Tour done");
        return 0;
    }

    /// <summary>The supersampled icon over one background, RGB rows top first.</summary>
    private static byte[] Render(string skinKey, Color background)
    {
        Runtime.NewScene("SkinIcon");
        var cam = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = background;
        float frameUnitsPerPixel = 1f / (PixelsPerUnit * Supersample);
        cam.orthographicSize = cam.pixelHeight / 2f * frameUnitsPerPixel;
        var hero = new GameObject("Hero").AddComponent<SkeletonAnimation>();
        hero.skeletonDataAsset = "Spine/Hero";
        hero.initialSkinName = skinKey;
        if (!hero.valid) throw new InvalidOperationException("The hero's skeleton did not load.");
        if (hero.Skeleton.Data.FindSkin(skinKey) == null) throw new InvalidOperationException($"The hero has no skin '{skinKey}'.");
        foreach (var slot in Hidden) { var s = hero.Skeleton.FindSlot(slot); if (s != null) s.Attachment = null; }

        var pixels = new byte[Big * Big * 3];
        int frameLeft = (cam.pixelWidth - Tile) / 2, frameTop = (cam.pixelHeight - Tile) / 2;
        for (int ty = 0; ty < Big; ty += Tile)
            for (int tx = 0; tx < Big; tx += Tile)
            {
                // The camera looks at the tile's centre; the hero's feet are the world's origin.
                float cx = (tx + Tile / 2f) / Supersample, cy = (ty + Tile / 2f) / Supersample;
                cam.transform.position = new Vector2((cx - FeetX) / PixelsPerUnit, (FeetY - cy) / PixelsPerUnit);
                Runtime.Step(Frame);
                var file = Path.Combine(Path.GetTempPath(), $"tullbrook-skin-{Guid.NewGuid():N}");
                Shot(file);
                file += ".png";
                var frame = Raylib.LoadImage(file);
                try
                {
                    if (frame.Width == 0) throw new InvalidOperationException("The frame could not be saved.");
                    for (int y = 0; y < Tile && ty + y < Big; y++)
                        for (int x = 0; x < Tile && tx + x < Big; x++)
                        {
                            var c = Raylib.GetImageColor(frame, frameLeft + x, frameTop + y);
                            int i = ((ty + y) * Big + tx + x) * 3;
                            pixels[i] = c.R; pixels[i + 1] = c.G; pixels[i + 2] = c.B;
                        }
                }
                finally { Raylib.UnloadImage(frame); File.Delete(file); }
            }
        return pixels;
    }

    /// <summary>
    /// Over black a pixel shows its colour times its coverage; over white that plus what shows
    /// through. Averaged over each icon pixel's samples, premultiplied, then divided out.
    /// </summary>
    private static void Write(string file, byte[] black, byte[] white)
    {
        var image = Raylib.GenImageColor(IconSize, IconSize, new Raylib_cs.Color(0, 0, 0, 0));
        try
        {
            for (int y = 0; y < IconSize; y++)
                for (int x = 0; x < IconSize; x++)
                {
                    float a = 0, r = 0, g = 0, b = 0;
                    for (int sy = 0; sy < Supersample; sy++)
                        for (int sx = 0; sx < Supersample; sx++)
                        {
                            int i = ((y * Supersample + sy) * Big + x * Supersample + sx) * 3;
                            float through = (white[i] - black[i] + white[i + 1] - black[i + 1] + white[i + 2] - black[i + 2]) / (3f * 255f);
                            a += Math.Clamp(1f - through, 0f, 1f);
                            r += black[i]; g += black[i + 1]; b += black[i + 2];
                        }
                    const int n = Supersample * Supersample;
                    byte alpha = (byte)MathF.Round(a / n * 255f);
                    var c = alpha == 0 ? new Raylib_cs.Color(0, 0, 0, 0)
                        : new Raylib_cs.Color(Channel(r, a), Channel(g, a), Channel(b, a), alpha);
                    Raylib.ImageDrawPixel(ref image, x, y, c);
                }
            if (!Raylib.ExportImage(image, file)) throw new IOException($"{file} could not be written.");
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static byte Channel(float premultipliedSum, float coverage) => (byte)Math.Clamp(MathF.Round(premultipliedSum / coverage), 0f, 255f);
}
