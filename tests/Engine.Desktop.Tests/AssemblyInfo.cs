// The window tests open one native window at a time (the window backend holds one per process), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
