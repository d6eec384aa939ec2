// The installed shaper, the engine's host and the shared glyph atlas are static: run test classes one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
