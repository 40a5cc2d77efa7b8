/*
 * Writes templates, settings and scenes as JSON into a fresh temporary folder, then starts an
 * engine on that folder so window tests do not depend on the shipped layouts. The constructor
 * fixes the order: base assets, the test's extra assets, the engine, the static game state and
 * last the window root. A test adds templates through Window or Write and then works on Manager
 * and Runtime. Disposing stops the engine and removes the folder.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Windows;

/// <summary>
/// A headless engine over a private assets folder with small window templates, a two-chapter
/// level table and empty level scenes, and the window root already created.
/// </summary>
internal sealed class WindowKit : IDisposable
{
    public string Root { get; }
    public EngineFixture F { get; }
    public EngineRuntime Runtime => F.Runtime;
    /// <summary>
    /// Null until CreateRoot has run, so a kit made with createRoot false has no manager at first.
    /// </summary>
    public UIManager Manager { get; private set; }

    public WindowKit(bool createRoot = true, Action<WindowKit> extraAssets = null)
    {
        // The GUID gives each kit its own folder, so kits alive at the same time do not overwrite
        // each other's files.
        Root = Path.Combine(Path.GetTempPath(), "tullbrook-windows-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        WriteBaseAssets();
        // The callback runs before F is assigned: it can use Root, Write and Window, but F is
        // still null and Runtime would throw.
        extraAssets?.Invoke(this);
        F = new EngineFixture(Root);
        // These two values are static and outlive a kit, so they are set here to give each test
        // the same start.
        UIGamePlay.LevelStartType = EQSLevelStartType.None;
        ApplicationScene.GetGDPRFinish = true;
        if (createRoot) CreateRoot();
    }

    public void CreateRoot()
    {
        EngineObject.Instantiate(Resources.Load<GameObject>("UI/UIRoot"));
        Manager = UIManager.Instance;
    }

    public void Write(string rel, string text) => EngineFixture.WriteAsset(Root, rel, text);

    /// <summary>A window template: a full-screen canvas with the given window component and flags.</summary>
    public void Window(EUIName name, string type = "UIWindowBase", int sortingOrder = 0, string fields = "", string children = "", string components = "")
    {
        // Callers pass bare JSON members without a leading or trailing comma; the separators are
        // added here and only for non-empty text, since a stray comma would break the template.
        var extra = fields.Length > 0 ? ", " + fields : "";
        var more = components.Length > 0 ? components + ", " : "";
        Write($"UI/{name}.json", $$"""
            { "name": "{{name}}", "components": [
                { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                { "type": "Canvas", "overrideSorting": true, "sortingOrder": {{sortingOrder}} },
                { "type": "CanvasGroup" }, {{more}}
                { "type": "{{type}}", "m_Canvas": "/", "m_CanvasGroup": "/"{{extra}} } ]
              {{(children.Length > 0 ? ", \"children\": [" + children + "]" : "")}} }
            """);
    }

    private void WriteBaseAssets()
    {
        Write("UI/UIRoot.json", """
            { "name": "UIRoot", "components": [
                { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                { "type": "Canvas" },
                { "type": "UIManager", "m_RootWindow": "./RootWindow", "m_Canvas": "/" } ],
              "children": [ { "name": "RootWindow", "components": [
                { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } ] } ] }
            """);
        Window(EUIName.LaunchLoading, "UILaunchLoading");
        Window(EUIName.Preloading, "UIPreloading", fields: "\"m_Group\": \"/\"");
        Window(EUIName.MainMenu);
        Window(EUIName.GamePlay);
        // The level indices run on across chapters: C1 holds 0 and 1, C2 holds 2. The menu scene
        // tests count on this and on the two differing backgrounds and positions.
        Write("Settings/Level Setting.json", """
            { "Chapters": [
                { "name": "C1", "ChapterIndex": 0, "Levels": ["Settings/Levels/L1", "Settings/Levels/L2"],
                  "MainBackground": "BgA", "CharacterPosition": [1, 2, 0] },
                { "name": "C2", "ChapterIndex": 1, "Levels": ["Settings/Levels/L3"],
                  "MainBackground": "BgB", "CharacterPosition": [3, 4, 0] } ] }
            """);
        Write("Settings/Levels/L1.json", """{ "Index": 0 }""");
        Write("Settings/Levels/L2.json", """{ "Index": 1, "AnimeOpeningName": "Intro" }""");
        Write("Settings/Levels/L3.json", """{ "Index": 2 }""");
        foreach (var scene in new[] { "L1", "L2", "L3", "ApplicationScene" }) Write($"Scenes/{scene}.json", """{ "objects": [] }""");
        Write("Scenes/GameScene.json", """
            { "objects": [
                { "name": "UIBackground", "children": [ { "name": "Image", "components": [ { "type": "SpriteRenderer" } ] } ] },
                { "name": "Character", "position": [-9, -9] } ] }
            """);
        // Both backgrounds are copies of one shipped picture, taken from the real assets root
        // rather than this kit's, so only their file paths tell them apart.
        var png = Path.Combine(AssetStore.LocateRoot(null), "Texture", "MainBackground", "Chapter1.png");
        foreach (var bg in new[] { "BgA", "BgB" })
        {
            var to = Path.Combine(Root, "Texture", "MainBackground", bg + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(to));
            File.Copy(png, to, true);
        }
    }

    public void Dispose()
    {
        F.Dispose();
        // A file still in use must not fail a test that has passed, so an IOException leaves the
        // folder behind in the temporary directory.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
