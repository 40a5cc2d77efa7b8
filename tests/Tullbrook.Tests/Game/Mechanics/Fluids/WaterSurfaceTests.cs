using Tullbrook.Engine;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Tests.Fluids;

public class WaterSurfaceTests
{
    [Fact]
    public void Water_heaped_against_a_wall_spreads_into_a_flat_layer()
    {
        using var s = new FluidStage();
        // A standing wall of water against a side wall, as a hero pushing through it leaves it.
        s.Block("Side", new Vector2(-3.2f, -3f), new Vector2(0.4f, 4f));
        s.Block("FarSide", new Vector2(2.2f, -3f), new Vector2(0.4f, 4f));
        var drops = new List<GameObject>();
        for (int row = 0; row < 12; row++)
            for (int col = 0; col < 5; col++)
                drops.Add(s.Drop("Water", new Vector2(-2.85f + col * 0.25f + (row % 2) * 0.12f, -4.85f + row * 0.22f)));
        s.Run(12f);

        var heights = drops.Where(d => d != null).Select(d => d.transform.position.Y).ToList();
        Assert.Equal(60, heights.Count);
        // A few rows of drops at most: the heap has run out along the floor to the far wall.
        Assert.InRange(heights.Max() - heights.Min(), 0f, 0.75f);
        Assert.All(drops, d => Assert.Equal(RigidbodySleepMode2D.NeverSleep, d.GetComponent<Rigidbody2D>().sleepMode));
    }
}
