// Game state is static and shared by the whole process, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
