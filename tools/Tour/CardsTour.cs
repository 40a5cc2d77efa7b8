using Raylib_cs;
using Tullbrook.Game.Level;
using static Tullbrook.Tour.TourDriver;

namespace Tullbrook.Tour;

/// <summary>
/// Paints the picture of each bonus level's challenge card from the level itself: the level is
/// opened as it starts, the stage is cut out of the frame and set, whole, on a card of its sky's
/// colour. So a card always shows the level it opens.
/// </summary>
public static class CardsTour
{
    public const int CardWidth = 400, CardHeight = 260;
    /// <summary>The part of the 720 × 1280 frame a stage fills, below the gameplay window's top bar.</summary>
    private const int StageTop = 300, StageBottom = 1160;

    public static int Play(string cardFolder)
    {
        Directory.CreateDirectory(cardFolder);
        foreach (var level in LevelChecker.AllLevels().Where(l => l.IsBonus))
        {
            GameManager.CurrentLevel = level;
            Runtime.LoadScene(level.SceneName);
            Run(0.4f);
            var frame = Path.Combine(Path.GetTempPath(), $"tullbrook-card-{Guid.NewGuid():N}");
            Shot(frame);
            frame += ".png";
            try { Compose(frame, Path.Combine(cardFolder, level.Key + ".png")); }
            finally { File.Delete(frame); }
        }
        Console.WriteLine("Tour done");
        return 0;
    }

    private static void Compose(string framePng, string cardPng)
    {
        var frame = Raylib.LoadImage(framePng);
        try
        {
            var sky = Raylib.GetImageColor(frame, 8, StageTop + 8);
            var card = Raylib.GenImageColor(CardWidth, CardHeight, sky);
            float scale = (float)CardHeight / (StageBottom - StageTop);
            float width = frame.Width * scale;
            var from = new Rectangle(0, StageTop, frame.Width, StageBottom - StageTop);
            var to = new Rectangle((CardWidth - width) / 2f, 0, width, CardHeight);
            Raylib.ImageDraw(ref card, frame, from, to, Raylib_cs.Color.White);
            Raylib.ExportImage(card, cardPng);
            Raylib.UnloadImage(card);
            Console.WriteLine("card " + cardPng);
        }
        finally { Raylib.UnloadImage(frame); }
    }
}
