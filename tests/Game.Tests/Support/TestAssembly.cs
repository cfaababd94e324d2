// One game world per process: tests that start worlds must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
