// Each test drives its own headless world and the process's one database, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
