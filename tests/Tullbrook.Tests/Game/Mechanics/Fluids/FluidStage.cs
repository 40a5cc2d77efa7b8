using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Level;

namespace Tullbrook.Tests.Fluids;

/// <summary>
/// A tiny level for fluid tests: the level controller and a floor from <see cref="TinyLevel"/>, the
/// shipped drop templates, a sound player, and helpers to place drops and read what came of them.
/// </summary>
internal sealed class FluidStage : IDisposable
{
    public TinyLevel Level { get; }
    public GameObject Stage => Level.Stages[0];
    public ZQSound2D Sound { get; }

    public FluidStage(bool hero = false, int seed = 7)
    {
        Level = new TinyLevel(hero: hero);
        Sound = new GameObject("_OBLibraryUnity_").AddComponent<ZQSound2D>();
        Random.InitState(seed);
    }

    public GameObject Drop(string template, Vector2 pos, Transform parent = null)
    {
        var t = Resources.Load<GameObject>("Objectitem/" + template);
        return EngineObject.Instantiate(t, pos, 0f, parent ?? Stage.transform);
    }

    public FluidUnit Fluid(string template, Vector2 pos) => Drop(template, pos).GetComponent<FluidUnit>();

    public GameObject Block(string name, Vector2 pos, Vector2 size, string tag = "Untagged")
    {
        var b = TinyLevel.Wall(Stage, name, pos, size);
        b.tag = tag;
        return b;
    }

    public int CountTagged(string tag) => GameObject.FindGameObjectsWithTag(tag).Length;
    public int CountFluid(FluidUnit.State state) => EngineObject.FindObjectsOfType<FluidUnit>().Count(f => f.FluidType == state);
    public int CountNamed(string prefix) => EngineObject.FindObjectsOfType<ParticleSystem>().Count(p => p.gameObject.name.StartsWith(prefix));

    public void Run(float seconds) => Level.Run(seconds);

    public void Dispose() => Level.Dispose();
}
