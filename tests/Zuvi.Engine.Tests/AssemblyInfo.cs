// Tests share the engine's world (objects, scenes, clock, preferences), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
