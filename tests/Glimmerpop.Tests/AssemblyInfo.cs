using Xunit;

// The game keeps process-wide singletons (player record, level manager, tables), so tests run one at a
// time, and always in the same order.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCollectionOrderer("Glimmerpop.Tests.TestSupport.ByNameCollectionOrderer", "Glimmerpop.Tests")]
