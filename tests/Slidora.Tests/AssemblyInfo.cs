// Each test drives its own headless world, and the running world is process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
