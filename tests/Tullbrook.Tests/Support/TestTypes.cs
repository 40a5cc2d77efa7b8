using Tullbrook.Engine;
using Tullbrook.Game;

namespace Tullbrook.Tests.Support;

/// <summary>Registers the game, the desktop program's pieces and the tests' own probe types with a runtime, the one way every kit does it.</summary>
public static class TestTypes
{
    public static void Register(EngineRuntime runtime)
    {
        TullbrookGame.Register(runtime);
        // The desktop program's own scene pieces (the physics sandbox), as the program registers them.
        runtime.Components.RegisterAssembly(typeof(Tullbrook.Desktop.DesktopHost).Assembly);
        var tests = typeof(TestTypes).Assembly;
        runtime.Components.RegisterAssembly(tests);
        StateMachineBehaviourRegistry.Of(runtime).RegisterAssembly(tests);
        TimelineRegistry.Of(runtime).RegisterAssembly(tests);
    }
}
