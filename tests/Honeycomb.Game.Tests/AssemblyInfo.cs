// The game's services live in the current scene, which is process-wide: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
