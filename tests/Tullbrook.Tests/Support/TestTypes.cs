using Tullbrook.Engine;

namespace Tullbrook.Tests.Support;

/// <summary>Registers the game, the desktop program's pieces and the tests' own probe types with a runtime, the one way every kit does it.</summary>
public static class TestTypes
{
    public static void Register(EngineRuntime runtime)
    {
        // The game and the desktop program's own scene pieces, as the program registers them.
        Tullbrook.Desktop.DesktopHost.Register(runtime);
        var tests = typeof(TestTypes).Assembly;
        runtime.Components.RegisterAssembly(tests);
        StateMachineBehaviourRegistry.Of(runtime).RegisterAssembly(tests);
        TimelineRegistry.Of(runtime).RegisterAssembly(tests);
    }
}
