using Xunit;

// The game keeps process-wide singletons (player record, level manager, tables), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
