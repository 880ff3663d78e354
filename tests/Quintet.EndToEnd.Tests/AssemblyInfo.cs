// The window tests share one display and one pointer, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
