// One engine is current at a time and the framework keeps static state, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
