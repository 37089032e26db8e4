// Tests drive headless worlds and the process's database and data directory, which are process-wide, so they run
// one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
