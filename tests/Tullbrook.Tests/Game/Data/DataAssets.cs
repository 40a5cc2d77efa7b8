/*
 * Builds the asset folder that data tests load their settings from, as JSON files under a
 * temporary root. A test calls MakeRoot, fills the folder with WriteCampaign or single Write
 * calls, starts an engine on it and calls Delete after that engine is disposed. Records refer to
 * each other by path without the .json ending, so renaming a file means changing each reference to
 * it. Tests rely on the exact indices, names and texts written here.
 */
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Data;

/// <summary>A private assets folder with a small campaign: two chapters, a challenge level, skins and exhibits.</summary>
internal static class DataAssets
{
    /// <summary>
    /// The Guid gives each caller its own folder, so tests running at the same time cannot
    /// overwrite each other's files.
    /// </summary>
    public static string MakeRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "tullbrook-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        return root;
    }

    /// <summary>Chapter A: L1..L3 (indices 0-2) with challenge L2_B unlocked after L2; chapter B: L4; chapter C: none.</summary>
    public static void WriteCampaign(string root)
    {
        Write(root, "Settings/Levels/L1.json", """{ "Index": 0, "Money": 10, "MuseumAward": "Settings/Museum/Vase" }""");
        Write(root, "Settings/Levels/L2.json", """{ "Index": 1, "Money": 10, "PopWinType": "BonusLevel" }""");
        Write(root, "Settings/Levels/L3.json", """{ "Index": 2, "Money": 10 }""");
        Write(root, "Settings/Levels/L4.json", """{ "Index": 3, "Money": 10, "IsLowGravity": true, "StartAttach": "LightSword" }""");
        // Index 1000 lies far outside the campaign positions 0 to 3, so the play record kept under
        // it cannot mix with that of a campaign level.
        Write(root, "Settings/Levels/L2_B.json", """{ "Index": 1000, "Money": 50, "BonusUnlockLevel": "Settings/Levels/L2", "BonusLevelStep": 4 }""");
        // Chapter C covers the edge case of an empty level list, and its challenge is L4, which is
        // also chapter B's campaign level.
        Write(root, "Settings/Level Setting.json", """
            { "Chapters": [
                { "name": "A", "ChapterIndex": 0, "Levels": ["Settings/Levels/L1", "Settings/Levels/L2", "Settings/Levels/L3"],
                  "BonusLevel": "Settings/Levels/L2_B", "Title": "1", "CharacterPosition": [1, 2, 0] },
                { "name": "B", "ChapterIndex": 1, "Levels": ["Settings/Levels/L4"] },
                { "name": "C", "ChapterIndex": 2, "Levels": [], "BonusLevel": "Settings/Levels/L4" } ] }
            """);
        // The vase unlocks after L1 and L1 awards it: the two records refer to each other.
        Write(root, "Settings/Museum/Vase.json", """{ "Index": 1, "Type": "Normal", "Price": 100, "UnlockLevel": "Settings/Levels/L1" }""");
        Write(root, "Settings/Museum/Lamp.json", """{ "Index": 2, "Type": "Normal", "Price": 200, "UnlockLevel": "Settings/Levels/L3" }""");
        Write(root, "Settings/Museum/Bench.json", """{ "Index": 0, "Type": "Default" }""");
        Write(root, "Settings/Museum Setting.json", """
            { "NormalConfigs": ["Settings/Museum/Vase", "Settings/Museum/Lamp"],
              "SlotMachineConfigs": [], "DefaultConfigs": ["Settings/Museum/Bench"] }
            """);
        Write(root, "Settings/Skins/Hero.json", """{ "IndexUI": 0 }""");
        Write(root, "Settings/Skins/Ninja.json", """{ "IndexUI": 1, "Price": 500 }""");
        Write(root, "Settings/Skin Setting.json", """
            { "DefaultSkin": "Settings/Skins/Hero", "Skins": ["Settings/Skins/Hero", "Settings/Skins/Ninja"] }
            """);
    }

    public static void Write(string root, string relPath, string text) => EngineFixture.WriteAsset(root, relPath, text);

    public static void Delete(string root)
    {
        // A file still in use raises an IOException, which is swallowed so that cleanup does not
        // fail a test that passed; the folder then stays behind.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
