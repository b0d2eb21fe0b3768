// Tests share the static current runtime, the log and the random source: run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
