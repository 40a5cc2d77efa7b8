/*
 * Builds the on-disk skin settings that tests hand to an engine. MakeRoot writes four skin files
 * and the setting that lists them into a fresh temp folder and returns its path; the caller keeps
 * that path and passes it to Delete when done.
 */
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Skins;

/// <summary>A private assets folder with four skins: Hero (default), Ninja (300 coins), Pirate (video), Knight (600 coins).</summary>
internal static class SkinAssets
{
    public static readonly string[] Keys = { "Hero", "Ninja", "Pirate", "Knight" };

    public static string MakeRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "tullbrook-skins-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        Write(root, "Settings/Skins/Hero.json", """{ "IndexUI": 0 }""");
        Write(root, "Settings/Skins/Ninja.json", """{ "IndexUI": 2, "Price": 300 }""");
        Write(root, "Settings/Skins/Pirate.json", """{ "IndexUI": 1, "IsVideoGet": true }""");
        Write(root, "Settings/Skins/Knight.json", """{ "IndexUI": 3, "Price": 600 }""");
        Write(root, "Settings/Skin Setting.json", """
            { "DefaultSkin": "Settings/Skins/Hero",
              "Skins": ["Settings/Skins/Hero", "Settings/Skins/Ninja", "Settings/Skins/Pirate", "Settings/Skins/Knight"] }
            """);
        return root;
    }

    public static void Write(string root, string relPath, string text) => EngineFixture.WriteAsset(root, relPath, text);

    public static void Delete(string root)
    {
        // An IOException, such as one for a file still held open, leaves the folder in the temp
        // directory instead of failing the test that is cleaning up.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
