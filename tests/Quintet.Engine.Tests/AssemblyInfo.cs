// The engine's static helpers read the current runtime, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
