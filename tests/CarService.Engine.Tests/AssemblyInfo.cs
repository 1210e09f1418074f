// The clock, the input queue and the active scene are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
