// A game world is one per process, so these tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
