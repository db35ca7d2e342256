// The engine's world is static; tests that build scenes must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
