/*
 * Checks that JSON scene and template files become live objects, and that loading behaves when
 * files are bad, missing or loaded over several frames. The constructor writes a layer table, a
 * Stone template and a Level1 scene to a temporary root and then builds the fixture on it.
 * PinProbe is the component those files fill in; its fields cover the kinds of value the loader
 * converts. Tests load Level1 through the static SceneManager and inspect the objects by path.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Assets;

/// <summary>
/// The loader finds this type by the "type" text in the JSON and sets fields by their exact names,
/// so renaming the class or a field breaks the scene text below.
/// </summary>
public sealed class PinProbe : Behaviour
{
    public bool IsKey;
    public int Index;
    public Vector2 Size;
    public Color Tint;
    public GameObject Other;
    /// <summary>
    /// Paths starting with "/" are looked up from the root, while "./Handle" starts at the object
    /// that holds the component.
    /// </summary>
    public List<Transform> Hints = new();
    public PinKind Kind;
    /// <summary>
    /// Filled from an asset path rather than a scene path, so it holds the template itself, which
    /// belongs to no scene.
    /// </summary>
    public GameObject Template;
}

/// <summary>
/// The scene asks for Slide, the second value, because a field the loader skipped would stay at
/// Pull and the check would fail.
/// </summary>
public enum PinKind { Pull, Slide }

public class SceneFileTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tb-assets-" + Guid.NewGuid().ToString("N"));
    private readonly EngineFixture f;

    public SceneFileTests()
    {
        // The empty entry holds slot 3 open. Counting from Default at 0, Plug lands on 6, the
        // number the scene test expects.
        EngineFixture.WriteAsset(root, "Settings/Layers.json", """{"layers": ["Default","TransparentFX","Ignore Raycast","","Water","UI","Plug"]}""");
        // Inside a template "/Shadow" is resolved from the template's own root, so every instance
        // must get its own Shadow and not a shared one.
        EngineFixture.WriteAsset(root, "Objectitem/Stone.json", """
            { "name": "Stone", "tag": "Stone", "children": [ { "name": "Shadow", "position": [0, -0.5] } ],
              "components": [ { "type": "PinProbe", "Index": 7, "Other": "/Shadow" } ] }
            """);
        // Rock lists PinProbe again with only Index. That entry changes the component inherited
        // from Stone: Index goes from 7 to 9, while the tag and the Other reference stay.
        EngineFixture.WriteAsset(root, "Scenes/Level1.json", """
            { "objects": [
                { "name": "Stage0", "children": [
                    { "name": "PlayerStartPoint", "position": [-3, -4] },
                    { "name": "Pin1", "tag": "Plug", "layer": "Plug", "position": [0, 1], "rotation": 90,
                      "components": [ { "type": "PinProbe", "IsKey": true, "Index": 1, "Size": [1.7, 4.2],
                                        "Tint": "#FF8000", "Other": "/Stage0/PlayerStartPoint", "Kind": "Slide",
                                        "Hints": ["/Stage0/Pin1", "./Handle"], "Template": "Objectitem/Stone" } ],
                      "children": [ { "name": "Handle" } ] } ] },
                { "prefab": "Objectitem/Stone", "name": "Rock", "position": [2, 3],
                  "components": [ { "type": "PinProbe", "Index": 9 } ] }
            ] }
            """);
        f = new EngineFixture(root);
    }

    public void Dispose()
    {
        // The fixture goes first, so the runtime is finished with the folder before it is deleted.
        f.Dispose();
        Directory.Delete(root, true);
    }

    [Fact]
    public void A_scene_file_builds_objects_fields_references_and_template_instances()
    {
        bool loaded = false;
        // The flag is read straight after LoadScene, so the event has to be raised before that
        // call returns.
        SceneManager.sceneLoaded += (s, m) => loaded = s.name == "Level1";
        SceneManager.LoadScene("Level1");
        Assert.True(loaded);

        var pin = GameObject.Find("Stage0/Pin1");
        Assert.Equal("Plug", pin.tag);
        Assert.Equal(6, pin.layer);
        Assert.Equal(90f, pin.transform.rotation, 3);
        var probe = pin.GetComponent<PinProbe>();
        Assert.True(probe.IsKey);
        Assert.Equal(new Vector2(1.7f, 4.2f), probe.Size);
        Assert.Equal(1f, probe.Tint.r, 3);
        // The green part of #FF8000 is 0x80, and 128 / 255 is about 0.502.
        Assert.Equal(0.502f, probe.Tint.g, 2);
        Assert.Equal(PinKind.Slide, probe.Kind);
        Assert.Same(GameObject.Find("PlayerStartPoint"), probe.Other);
        Assert.Equal(new[] { "Pin1", "Handle" }, probe.Hints.Select(h => h.name));
        Assert.Equal("Stone", probe.Template.name);
        Assert.Null(probe.Template.scene);

        var rock = GameObject.Find("Rock");
        var rp = rock.GetComponent<PinProbe>();
        Assert.Equal(9, rp.Index);
        Assert.Equal("Stone", rock.tag);
        Assert.Same(rock.transform.Find("Shadow").gameObject, rp.Other);
        // The instance stands at (2, 3) and Shadow is offset by (0, -0.5), which gives (2, 2.5) in
        // world space.
        Assert.Equal(new Vector2(2, 2.5f), rp.Other.transform.position);
    }

    [Theory]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Nope" } ] } ] }""", "object '/A'", "unknown component 'Nope'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "PinProbe", "Idx": 1 } ] } ] }""", "field 'Idx'", "has no field")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "PinProbe", "Other": "/Missing" } ] } ] }""", "field 'Other'", "no object at '/Missing'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "PinProbe", "Index": "x" } ] } ] }""", "field 'Index'", "")]
    [InlineData("""{ "objects": [ { "name": "A", """, "Scenes/Bad.json", "not valid JSON")]
    public void Bad_scene_files_fail_with_file_object_and_field_and_keep_the_open_scene(string text, string where, string what)
    {
        // Level1 is opened first so there is a scene to lose. A failed load must throw before the
        // open scene is taken down, which the last two checks confirm.
        SceneManager.LoadScene("Level1");
        EngineFixture.WriteAsset(root, "Scenes/Bad.json", text);
        var e = Assert.Throws<AssetLoadException>(() => SceneManager.LoadScene("Bad"));
        Assert.Contains("Bad.json", e.Message);
        Assert.Contains(where, e.Message);
        Assert.Contains(what, e.Message);
        Assert.Equal("Level1", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("Stage0/Pin1"));
    }

    [Fact]
    public void A_missing_asset_gives_null_and_one_log_line()
    {
        Assert.Null(Resources.Load<GameObject>("Objectitem/Nothing"));
        // The second request also gives null but must not log again, so a failed lookup has to be
        // remembered.
        Assert.Null(Resources.Load<GameObject>("Objectitem/Nothing"));
        Assert.Single(f.LogLines, l => l.text.Contains("Objectitem/Nothing"));
    }

    [Fact]
    public void Async_load_reports_progress_and_completes_in_a_later_frame()
    {
        var op = SceneManager.LoadSceneAsync("Level1");
        // With activation held back, the load stops at 0.9 however many frames pass. Once allowed,
        // a single frame finishes it and makes the scene active.
        op.allowSceneActivation = false;
        f.Runtime.RunFrames(3);
        Assert.False(op.isDone);
        Assert.Equal(0.9f, op.progress, 3);
        op.allowSceneActivation = true;
        f.Runtime.RunFrames(1);
        Assert.True(op.isDone);
        Assert.Equal("Level1", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_others_go()
    {
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        var lose = new GameObject("lose");
        SceneManager.LoadScene("Level1");
        Assert.True(keep != null);
        // The local still holds a reference, so this passes only through the engine's own ==
        // operator, which treats a destroyed object as null. Assert.Null would test the bare
        // reference and fail.
        Assert.True(lose == null);
    }
}
