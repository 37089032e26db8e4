// The headless boot tests share the process's database and running world, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
