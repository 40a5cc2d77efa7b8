/*
 * Checks that objects cloned from a JSON template and colliders loaded from a JSON scene simulate
 * together under gravity read from a settings file. The constructor writes the layers, physics
 * settings, template and scene into a uniquely named temporary folder, and must do so before it
 * creates the fixture on that folder. The test then loads the scene, clones the template four
 * times and lets the clones fall.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Physics2D;

public class TemplateTests : IDisposable
{
    private readonly EngineFixture f;

    public TemplateTests()
    {
        var root = Path.Combine(Path.GetTempPath(), "tb-phys-" + Guid.NewGuid().ToString("N"));
        EngineFixture.WriteAsset(root, "Settings/Layers.json", """{"layers": ["Default","TransparentFX","Ignore Raycast","","Water","UI"]}""");
        EngineFixture.WriteAsset(root, "Settings/Physics2DSettings.json", """{ "gravity": [0, -5] }""");
        // The gravity scale of 2 doubles the -5 from the settings to -10. The fall from 4 to -1.25
        // then takes about one second, well inside the two simulated.
        EngineFixture.WriteAsset(root, "Objectitem/Stone.json", """
            { "name": "Stone", "tag": "Stone", "layer": "Water",
              "components": [ { "type": "Rigidbody2D", "mass": 2, "gravityScale": 2, "freezeRotation": true },
                              { "type": "CircleCollider2D", "radius": 0.25, "bounciness": 0 } ] }
            """);
        EngineFixture.WriteAsset(root, "Scenes/Pit.json", """
            { "objects": [
                { "name": "Floor", "position": [0, -2], "components": [ { "type": "BoxCollider2D", "size": [10, 1] } ] },
                { "name": "Zone", "position": [0, 2], "components": [ { "type": "BoxCollider2D", "size": [10, 1], "isTrigger": true } ] } ] }
            """);
        f = new EngineFixture(root);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void Bodies_from_templates_and_scene_colliders_simulate_and_each_clone_has_its_own_body()
    {
        f.Runtime.LoadScene("Pit");
        var template = Resources.Load<GameObject>("Objectitem/Stone");
        // The clones start at x = -1.5, -0.5, 0.5 and 1.5. With a radius of 0.25 they fall side by
        // side without touching.
        var stones = Enumerable.Range(0, 4)
            .Select(i => EngineObject.Instantiate(template, new Vector2(i - 1.5f, 4f), 0f))
            .ToList();

        f.Runtime.RunSeconds(2f, 0.02f);

        // The floor's top is at -2 + 0.5 = -1.5, and the radius adds 0.25. A zone that blocked
        // them would hold them at 2.75.
        Assert.All(stones, s => Assert.Equal(-1.25f, s.transform.position.Y, 1));
        var bodies = stones.Select(s => s.GetComponent<Rigidbody2D>()).ToList();
        Assert.Equal(4, bodies.Distinct().Count());
        Assert.All(bodies, b => { Assert.Equal(2f, b.mass); Assert.Equal(RigidbodyType2D.Dynamic, b.bodyType); });
        Assert.True(GameObject.Find("Zone").GetComponent<Collider2D>().isTrigger);
        Assert.Equal(4, f.Runtime.Physics.BodyCount); // the template itself is not in the world
    }
}
