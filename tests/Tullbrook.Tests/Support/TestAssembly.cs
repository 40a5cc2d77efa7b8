// Engine state (the current runtime) and the game's few statics are process-wide; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
