// Game managers publish themselves in static instance fields, so tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
