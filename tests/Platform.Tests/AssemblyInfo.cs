// Some tests change the process's time zone (the TZ variable), which every test reads: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
