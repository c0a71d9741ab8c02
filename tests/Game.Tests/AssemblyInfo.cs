// The game keeps process-wide statics (LoadingData, the managers' instances); tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
