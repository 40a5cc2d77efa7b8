using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Physics2D;

/// <summary>A private assets folder with the layer table and a given physics settings file.</summary>
internal static class FixtureAssets
{
    public static void Write(EngineFixture f, string physicsSettings)
    {
        EngineFixture.WriteAsset(f.TempDir, "Settings/Layers.json", """{"layers": ["Default","TransparentFX","Ignore Raycast","","Water","UI"]}""");
        EngineFixture.WriteAsset(f.TempDir, "Settings/Physics2DSettings.json", physicsSettings);
    }
}
