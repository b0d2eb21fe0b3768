// Game components keep static instances (the current scene, the touch controller, the audio
// controller), so game tests must not run in parallel with each other.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
