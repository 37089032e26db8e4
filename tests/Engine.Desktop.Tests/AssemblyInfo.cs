// One window per process, driven from one thread, on the one display: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
