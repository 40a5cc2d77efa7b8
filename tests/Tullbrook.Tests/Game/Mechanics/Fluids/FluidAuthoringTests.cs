/*
 * Checks how fluids get from authored data into a scene, and how they are spread out and drawn.
 * The loading tests write a scene into a temporary asset folder and load it through the runtime,
 * while the others use a fluid stage or call the layout functions directly. A creator reads its
 * settings when it becomes active, so its test fills them in first.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Fluids;

public class FluidAuthoringTests
{
    /// <summary>
    /// A scene object in JSON; each test replaces REST with the components it wants on the drop.
    /// </summary>
    private const string Drop = @"{ ""name"": ""Drop"", ""layer"": 4, ""components"": [ REST ] }";

    /// <summary>
    /// Each row leaves out one part the fluid unit needs, and names the field that the error must
    /// report.
    /// </summary>
    [Theory]
    [InlineData(@"{ ""type"": ""CircleCollider2D"", ""radius"": 0.1 }, { ""type"": ""FluidUnit"" }", "m_Rigidbody")]
    [InlineData(@"{ ""type"": ""Rigidbody2D"" }, { ""type"": ""FluidUnit"" }", "m_Collider")]
    public void A_drop_without_its_body_or_collider_is_refused_at_load(string components, string field)
    {
        // A fresh folder name for each run, so that tests running side by side do not share files.
        var root = Path.Combine(Path.GetTempPath(), "tullbrook-fluid-" + Guid.NewGuid().ToString("N"));
        using var f = new EngineFixture(root);
        // The drop is nested under a pool so that the error has to give the full path, /Pool/Drop,
        // and not just the object's name.
        var scene = "{ \"objects\": [ { \"name\": \"Pool\", \"children\": [ " + Drop.Replace("REST", components) + " ] } ] }";
        EngineFixture.WriteAsset(root, "Scenes/Broken.json", scene);

        var e = Assert.Throws<AssetLoadException>(() => f.Runtime.LoadScene("Broken"));
        Assert.Equal("Scenes/Broken.json", e.File);
        Assert.Equal("/Pool/Drop", e.ObjectPath);
        Assert.Equal(field, e.Field);
        Directory.Delete(root, true);
    }

    [Fact]
    public void A_whole_drop_loads_and_finds_its_parts()
    {
        var root = Path.Combine(Path.GetTempPath(), "tullbrook-fluid-" + Guid.NewGuid().ToString("N"));
        using var f = new EngineFixture(root);
        var scene = "{ \"objects\": [ " + Drop.Replace("REST", @"{ ""type"": ""Rigidbody2D"" }, { ""type"": ""CircleCollider2D"" }, { ""type"": ""FluidUnit"", ""m_CurrentState"": ""Lava"" }") + " ] }";
        EngineFixture.WriteAsset(root, "Scenes/Fine.json", scene);
        f.Runtime.LoadScene("Fine");
        var drop = GameObject.Find("Drop").GetComponent<FluidUnit>();
        // The state written as text in the scene under m_CurrentState comes back as the drop's
        // FluidType.
        Assert.Equal(FluidUnit.State.Lava, drop.FluidType);
        Assert.NotNull(drop.Rigidbody);
        Directory.Delete(root, true);
    }

    [Fact]
    public void A_creator_with_a_template_lays_out_its_drops_inside_its_area_with_its_look()
    {
        using var s = new FluidStage();
        var go = new GameObject("Pour");
        go.transform.SetParent(s.Stage.transform);
        go.transform.position = new Vector2(1f, 2f);
        // Switched off before the creator is added, so it does not spawn with default settings;
        // switching it on below makes the drops.
        go.SetActive(false);
        var creator = go.AddComponent<FluidCreator>();
        creator.m_FluidState = FluidUnit.State.Lava;
        creator.m_SpawnNum = 40;
        creator.m_SpawnRange = 0.8f;
        creator.m_BodyTemplate = Resources.Load<GameObject>("Objectitem/Lava");
        go.SetActive(true);

        var drops = go.GetComponentsInChildren<FluidUnit>();
        Assert.Equal(40, drops.Length);
        // Measured from the creator's world position, so the drops must follow it and not the
        // stage's origin.
        Assert.All(drops, d => Assert.InRange(Vector2.Distance(d.transform.position, new Vector2(1f, 2f)), 0f, 0.8f));
        var layer = go.GetComponent<MetaballLayer>();
        Assert.NotNull(layer);
        Assert.Equal(40, layer.BlobCount);
        Assert.Equal("Fluid", layer.sortingLayerName);

        // A drop that goes leaves the drawing too.
        drops[0].Delet();
        // A few frames for the removed drop to leave the layer's count.
        s.Run(0.05f);
        Assert.Equal(39, layer.BlobCount);
    }

    [Fact]
    public void Gas_is_laid_out_through_its_box_and_liquids_through_their_circle()
    {
        var box = FluidLayout.InBox(45, 4f, 2f);
        Assert.Equal(45, box.Count);
        // The box is centred on the origin: a width of 4 allows x from -2 to 2, a height of 2
        // allows y from -1 to 1.
        Assert.All(box, p => { Assert.InRange(p.X, -2f, 2f); Assert.InRange(p.Y, -1f, 1f); });
        // No two points coincide, so no two gas drops would start inside each other.
        Assert.Equal(45, box.Distinct().Count());

        var circle = FluidLayout.InCircle(50, 0.5f);
        // Length is the distance from the centre, so no point lies outside the radius.
        Assert.All(circle, p => Assert.InRange(p.Length(), 0f, 0.5f));
        // Spread through the whole disc, not bunched at the middle.
        Assert.Contains(circle, p => p.Length() > 0.45f);

        var outline = FluidLayout.CircleOutline(1f);
        Assert.Equal(64, outline.Count); // 63 steps of 0.1 radian, closed
    }

    [Fact]
    public void A_bubble_drifts_no_faster_than_about_a_unit_a_second()
    {
        using var s = new FluidStage();
        var bubble = s.Drop("Bubble", new Vector2(0f, 2f));
        var body = bubble.GetComponent<Rigidbody2D>();
        // Starts at six times the allowed speed, so the limit must take hold within the next few
        // frames.
        body.velocity = new Vector2(6f, 0f);
        s.Run(0.05f);
        Assert.InRange(body.velocity.Length(), 0f, 1.05f);
        s.Run(3f);
        // The bubble ends up almost weightless: it floats rather than falling or shooting upwards.
        Assert.InRange(body.gravityScale, -0.05f, 0.05f);
        Assert.InRange(body.velocity.Length(), 0f, 1.05f);
    }
}
