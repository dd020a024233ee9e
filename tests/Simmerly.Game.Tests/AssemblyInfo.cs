// The game keeps process-wide services (the registry, the preference store, the save store), as its
// design asks; tests that swap them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
