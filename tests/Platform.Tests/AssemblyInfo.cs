// The running world, the database and the installed SDKs are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
