// The game keeps its services in statics, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
