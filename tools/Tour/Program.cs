namespace Tullbrook.Tour;

/// <summary>
/// Scripted runs of the game in a real window, a picture a step:
///
///     dotnet run --project tools/Tour -- loop|challenge|gate|windows|museum|workshop|cutscenes OUT_DIR [en|zh]
///     dotnet run --project tools/Tour -- levels OUT_DIR [en|zh] [NAME_PREFIX ...]
///     dotnet run --project tools/Tour -- cards assets/Texture/BonusLevel
///     dotnet run --project tools/Tour -- skin-icons assets/Texture/SkinIcon
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "";
        var outDir = args.Length > 1 ? args[1] : which + "-tour";
        var language = args.Length > 2 ? args[2] : "en";
        return which switch
        {
            "loop" => TourDriver.Drive("Tullbrook loop tour", outDir, language, LoopTour.Play),
            "challenge" => TourDriver.Drive("Tullbrook challenge tour", outDir, language, ChallengeTour.Play),
            "gate" => TourDriver.Drive("Tullbrook bonus gate tour", outDir, language, GateTour.Play),
            "windows" => TourDriver.Drive("Tullbrook windows tour", outDir, language, WindowsTour.Play),
            "museum" => TourDriver.Drive("Tullbrook museum tour", outDir, language, MuseumTour.Play),
            "workshop" => TourDriver.Drive("Tullbrook workshop tour", outDir, language, WorkshopTour.Play),
            "cutscenes" => TourDriver.Drive("Tullbrook cut scenes tour", outDir, language, CutScenesTour.Play),
            "levels" => TourDriver.Drive("Tullbrook levels tour", outDir, language, () => LevelsTour.Play(args.Skip(3).ToList())),
            // The card pictures go straight into the assets (OUT_DIR: assets/Texture/BonusLevel).
            "cards" => TourDriver.Drive("Tullbrook cards", Path.GetTempPath(), language, () => CardsTour.Play(outDir)),
            // The skin icons too (OUT_DIR: assets/Texture/SkinIcon); tools/UIArt/skin_icons.py runs this.
            "skin-icons" => TourDriver.Drive("Tullbrook skin icons", Path.GetTempPath(), language, () => SkinIconsTour.Play(outDir)),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Tour loop|challenge|gate|windows|museum|workshop|cutscenes OUT_DIR [en|zh]\n       Tour levels OUT_DIR [en|zh] [NAME_PREFIX ...]\n       Tour cards assets/Texture/BonusLevel\n       Tour skin-icons assets/Texture/SkinIcon");
        return 2;
    }
}
