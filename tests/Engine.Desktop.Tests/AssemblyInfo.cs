// One window per process at a time, and the running world is process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
