using Tullbrook.Engine;

namespace Tullbrook.Game;

/// <summary>
/// What the game brings to an engine runtime, in one call: the component, state-behaviour and
/// timeline types its files may name, and the runtime's game services (<see cref="GameServices"/>).
/// The desktop program, the tools and every test kit register the game through here and nowhere else.
/// </summary>
public static class TullbrookGame
{
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var game = typeof(TullbrookGame).Assembly;
        runtime.Components.RegisterAssembly(game);
        StateMachineBehaviourRegistry.Of(runtime).RegisterAssembly(game);
        TimelineRegistry.Of(runtime).RegisterAssembly(game);
        GameServices.Of(runtime);
    }
}
