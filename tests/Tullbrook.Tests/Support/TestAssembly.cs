// Every test makes its own engine runtime, and the engine's and the game's state live in it, so test
// classes run side by side. The window tests start programs of their own, one window each.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
