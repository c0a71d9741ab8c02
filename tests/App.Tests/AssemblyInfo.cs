// The game keeps process-wide singletons; its full runs must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
