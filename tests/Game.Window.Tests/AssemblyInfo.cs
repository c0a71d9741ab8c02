// One window at a time: the window library keeps global state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
