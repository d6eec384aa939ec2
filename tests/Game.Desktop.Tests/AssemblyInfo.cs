// The engine keeps one running host and the game keeps static state (singletons, stored
// preferences), so test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
