// SDL, the engine's current systems and the log are process-wide, so host tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
