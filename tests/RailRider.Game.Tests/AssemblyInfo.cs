// The game keeps its run state in static fields, so scene tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
