// Every test makes its own engine runtime, and the engine's and the game's state live in it, so test
// classes run side by side. The window tests start programs of their own, one window each.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

namespace Tullbrook.Tests.Support
{
    /// <summary>
    /// Tests that wait in wall-clock time for real sockets (the local collector, the HTTP server)
    /// run one class at a time once the others are done, so a busy machine cannot push their
    /// replies past the time they allow.
    /// </summary>
    [CollectionDefinition(Name, DisableParallelization = true)]
    public sealed class RealTimeCollection
    {
        public const string Name = "Real-time network";
    }
}
