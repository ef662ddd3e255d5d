// The running world is process-wide (GameWorld.Current, Scene.Current), so tests that start one
// must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
