/*
 * Checks that the mood zone pairs with the hero alone, although water drops and a crate lie inside
 * it too. After a second of running the test reads the physics engine's live contact pairs, then
 * moves the hero out and expects the static Instance to be cleared.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Tests.Fluids;

namespace Tullbrook.Tests.Level;

public class ReactivityTriggerTests
{
    [Fact]
    public void The_mood_zone_notes_the_hero_and_meets_nothing_else_that_passes_through_it()
    {
        using var s = new FluidStage(hero: true);
        var zone = new GameObject("Mood") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        zone.transform.SetParent(s.Stage.transform, false);
        zone.transform.position = new Vector2(-2f, -3.5f);
        // The box covers x -4 to 0 and y -5 to -2, which takes in the drops and the crate.
        var box = zone.AddComponent<BoxCollider2D>();
        box.size = new Vector2(4f, 3f);
        box.isTrigger = true;
        var mood = zone.AddComponent<ReactivityTrigger>();
        var drops = Enumerable.Range(0, 8).Select(i => s.Fluid("Water", new Vector2(-3.2f + i * 0.3f, -2.4f))).ToList();
        s.Block("Crate", new Vector2(-1f, -3f), new Vector2(0.4f, 0.4f));
        s.Run(1f);

        Assert.Same(mood, ReactivityTrigger.Instance);
        var pairs = EngineRuntime.Current.Physics.Contacts.Live.Where(p => p.A == box || p.B == box).ToList();
        Assert.NotEmpty(pairs);
        // The zone may be either side of a pair, so the other side is picked before its body is
        // compared with the hero.
        Assert.All(pairs, p => Assert.Same(s.Level.Hero.gameObject, (p.A == box ? p.B : p.A).attachedRigidbody?.gameObject));

        // The hero walks out: the zone lets him go.
        s.Level.Hero.GetComponent<Rigidbody2D>().position = new Vector2(3.5f, -4.3f);
        s.Run(0.3f);
        Assert.Null(ReactivityTrigger.Instance);
    }
}
