/*
 * Writes a complete set of level, museum, tourist and scene JSON into a temporary folder and
 * starts an engine on it. A test then calls CreateDataManager, fills the collection, notes the
 * kind of visit in MuseumSceneManager's statics and calls LoadMuseum last, because the scene is
 * built from all of these. An exhibit's key ties together its settings file, its stand and the
 * ItemUnit path of its room, so a rename must reach all three.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Museum;

/// <summary>
/// A headless engine over a small private museum: two chapters, eight exhibits (an egg that
/// upgrades to a dragon on one stand, two black-market pieces), three tourists, a hall and two
/// rooms, four camera stops and the museum scene.
/// </summary>
internal sealed class MuseumKit : IDisposable
{
    public string Root { get; }
    public EngineFixture Engine { get; }
    public EngineRuntime Runtime => Engine.Runtime;

    public MuseumKit(Action<MuseumKit> extraAssets = null)
    {
        // The Guid gives each kit a folder of its own, so kits alive at the same time do not
        // overwrite each other's files.
        Root = Path.Combine(Path.GetTempPath(), "tullbrook-museum-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        WriteSettings();
        WriteScene();
        // Runs after the kit's own files are written and before the engine starts. Engine is still
        // null here, so the callback can use Root and Write but not Runtime.
        extraAssets?.Invoke(this);
        Engine = new EngineFixture(Root);
    }

    public void Write(string rel, string text) => EngineFixture.WriteAsset(Root, rel, text);

    /// <summary>The collection manager on an object kept across loads, as start-up makes it.</summary>
    public MuseumDataManager CreateDataManager()
    {
        var app = new GameObject("App");
        // LoadMuseum changes the scene, which would otherwise destroy this object and the
        // collection with it.
        EngineObject.DontDestroyOnLoad(app);
        return app.AddComponent<MuseumDataManager>();
    }

    /// <summary>Loads the museum scene and steps until it is built.</summary>
    public MuseumSceneManager LoadMuseum()
    {
        SceneManager.LoadScene(MuseumSceneManager.SCENE_NAME);
        // Instance is checked for null first because stepping starts before the scene has a
        // manager. The outcome of the wait is not asserted here.
        Runtime.RunUntil(() => MuseumSceneManager.Instance != null && MuseumSceneManager.Instance.IsInitOver, 2f);
        Runtime.RunFrames(2);
        return MuseumSceneManager.Instance;
    }

    public static Vector2 CameraPosition => Camera.main.transform.position;

    /// <summary>
    /// Finds hidden stands too, since Units also holds the inactive ones. First throws when no
    /// stand has the key.
    /// </summary>
    public MuseumItemUnit Stand(string key) => MuseumSceneManager.Instance.Units.First(u => u.Key == key);

    private void WriteSettings()
    {
        // Index counts from 0 while the names count from 1: L4 has Index 3 and is the only level
        // of chapter 1.
        Write("Settings/Levels/L1.json", """{ "Index": 0 }""");
        Write("Settings/Levels/L2.json", """{ "Index": 1 }""");
        Write("Settings/Levels/L3.json", """{ "Index": 2 }""");
        Write("Settings/Levels/L4.json", """{ "Index": 3 }""");
        Write("Settings/Level Setting.json", """
            { "Chapters": [
                { "name": "A", "ChapterIndex": 0, "Levels": ["Settings/Levels/L1", "Settings/Levels/L2", "Settings/Levels/L3"] },
                { "name": "B", "ChapterIndex": 1, "Levels": ["Settings/Levels/L4"] } ] }
            """);
        // Index orders the stands across rooms, and within the Egg and Dragon group the higher one
        // is the upgrade.
        Exhibit("Bench", 0, "Default", 0, null);
        Exhibit("Vase", 1, "Normal", 100, "L1");
        Exhibit("Coin", 2, "Normal", 150, "L1");
        // Unlocks in chapter 0 but stands in RoomB, so a test can tell the chapter of the unlock
        // level from the room of the stand.
        Exhibit("Mask", 3, "Normal", 200, "L3");
        Exhibit("Egg", 5, "LevelAward", 0, "L1");
        Exhibit("Dragon", 7, "LevelAward", 0, "L1");
        Exhibit("Cat", 10, "BlackMarket", 300, "L1");
        Exhibit("Lamp", 11, "BlackMarket", 400, "L4");
        Write("Settings/Tourists/Girl.json", """{ "UnlockLevel": "Settings/Levels/L1" }""");
        Write("Settings/Tourists/Man.json", """{ "UnlockLevel": "Settings/Levels/L1" }""");
        Write("Settings/Tourists/Alien.json", """{ "UnlockLevel": "Settings/Levels/L4" }""");
        // Egg, Cat and Lamp are in none of these lists; they reach the museum only through their
        // stands.
        Write("Settings/Museum Setting.json", """
            { "NormalConfigs": ["Settings/Museum/Vase", "Settings/Museum/Coin", "Settings/Museum/Mask"],
              "SlotMachineConfigs": ["Settings/Museum/Dragon"], "DefaultConfigs": ["Settings/Museum/Bench"],
              "TouristConfigs": ["Settings/Tourists/Girl", "Settings/Tourists/Man", "Settings/Tourists/Alien"] }
            """);
    }

    private void Exhibit(string key, int index, string type, int price, string level)
    {
        // Without a level the property is left out altogether, so Bench becomes { "Index": 0,
        // "Type": "Default", "Price": 0 }.
        var unlock = level != null ? $", \"UnlockLevel\": \"Settings/Levels/{level}\"" : "";
        Write($"Settings/Museum/{key}.json", $$"""{ "Index": {{index}}, "Type": "{{type}}", "Price": {{price}}{{unlock}} }""");
    }

    /// <summary>
    /// The extra text lands inside the component and the children text after the components array.
    /// Both must begin with a comma, or the JSON breaks.
    /// </summary>
    private static string StandJson(string key, string extra = "", string children = "") => $$"""
        { "name": "{{key}}", "components": [ { "type": "MuseumItemUnit", "m_Config": "Settings/Museum/{{key}}"{{extra}} } ]{{children}} }
        """;

    private void WriteScene()
    {
        Write("Museum/Hall.json", $$"""
            { "name": "Hall", "components": [ { "type": "MuseumChapterUnit", "ItemUnit": ["/Bench"] } ],
              "children": [ {{StandJson("Bench")}} ] }
            """);
        // Both stands name the whole group, themselves included, so either one can be compared
        // with the other when the highest owned is picked.
        var group = ", \"GroupUnits\": [\"/Egg\", \"/Dragon\"]";
        // Paths start below the room's own root, so /Egg is RoomA's child. ItemUnit is
        // deliberately out of Index order, which makes the order of Units worth testing.
        Write("Museum/RoomA.json", $$"""
            { "name": "RoomA", "components": [ { "type": "MuseumChapterUnit", "ItemUnit": ["/Dragon", "/Vase", "/Egg", "/Coin", "/Cat"] } ],
              "children": [
                { "name": "CameraPoint", "position": [2, 3] },
                { "name": "InterviewPoint", "position": [1, -1] },
                {{StandJson("Vase")}}, {{StandJson("Coin")}}, {{StandJson("Egg", group)}}, {{StandJson("Dragon", group)}},
                {{StandJson("Cat", ", \"ShowButtonRoot\": \"/Cat/Button\"", ", \"children\": [ { \"name\": \"Button\", \"position\": [0, 1] } ]")}} ] }
            """);
        // The points are local to the room: with RoomB at x 20 its camera point is (20, 3) and its
        // interview point (20, -1) in the world. Lamp is its own button root, where Cat has a
        // child for it.
        Write("Museum/RoomB.json", $$"""
            { "name": "RoomB", "position": [20, 0], "components": [ { "type": "MuseumChapterUnit", "ItemUnit": ["/Mask", "/Lamp"] } ],
              "children": [ { "name": "CameraPoint", "position": [0, 3] }, { "name": "InterviewPoint", "position": [0, -1] },
                {{StandJson("Mask")}}, {{StandJson("Lamp", ", \"ShowButtonRoot\": \"/Lamp\"")}} ] }
            """);
        // The walk covers x -15.4 to 15 in ten seconds. The scene tests expect a walker to be past
        // -15 after one second, so a much slower clip would fail them.
        Write("Museum/Anime/tourist_0.json", """
            { "wrapMode": "Loop", "curves": [ { "path": "", "type": "Transform", "property": "localPosition",
              "keys": [ { "time": 0, "value": [-15.4, -1] }, { "time": 10, "value": [15, -1] } ] } ] }
            """);
        Write("Museum/Anime/Tourist.json", """
            { "parameters": [ { "name": "moveSpeed", "type": "Float" } ],
              "layers": [ { "name": "Base", "defaultState": "Idle", "states": [ { "name": "Idle" } ] } ] }
            """);
        // The Animation moves the object itself (its curve path is empty), while the Animator only
        // carries moveSpeed, which tests read to tell walking from standing.
        foreach (var key in new[] { "Girl", "Man", "Alien" })
            Write($"Museum/Tourist/{key}.json", $$"""
                { "name": "{{key}}", "components": [
                    { "type": "Animation", "clips": ["Museum/Anime/tourist_0"], "clip": "tourist_0" },
                    { "type": "Animator", "controller": "Museum/Anime/Tourist" } ] }
                """);
        // Interview and TouristShow start inactive, so finding one active proves that the visit
        // switched it on. The stops are 10 apart in x, which lets a camera position name its stop.
        Write("Scenes/MuseumScene.json", """
            { "objects": [
                { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 5 } ] },
                { "name": "CameraPoints", "children": [
                    { "name": "P0", "position": [0, 2] }, { "name": "P1", "position": [10, 2] },
                    { "name": "P2", "position": [20, 2] }, { "name": "P3", "position": [30, 2] } ] },
                { "name": "Interview", "active": false, "children": [ { "name": "Dialog", "position": [0, 2] } ] },
                { "name": "TouristShow", "active": false, "children": [
                    { "name": "CameraPoint", "position": [-15, 3] }, { "name": "Dialog", "position": [-15, 1] } ] },
                { "name": "Museum", "components": [ { "type": "MuseumSceneManager", "ChapterName": ["Hall", "RoomA", "RoomB"],
                    "InterviewRoot": "/Interview", "TouristShowRoot": "/TouristShow" } ] },
                { "name": "Background", "components": [ { "type": "BoxCollider2D", "size": [200, 100] },
                    { "type": "MuseumController", "dragSpeed": 1 } ] } ] }
            """);
    }

    public void Dispose()
    {
        // The engine stops before its asset folder is deleted. A folder that cannot be removed is
        // left behind rather than failing the test.
        Engine.Dispose();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
