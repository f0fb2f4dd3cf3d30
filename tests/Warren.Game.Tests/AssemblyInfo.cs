using Xunit;

// The game keeps class-wide state, as a single process would; its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
