// The running world, the database and the installed SDKs are process-wide, and some tests change the process's time
// zone (the TZ variable), which every test reads: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
