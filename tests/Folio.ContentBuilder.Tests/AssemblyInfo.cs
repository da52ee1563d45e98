// Tests share the engine log and one current engine, so they run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
