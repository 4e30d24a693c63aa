using Xunit;
using Xunit.Abstractions;

namespace Glimmerpop.Tests.TestSupport;

/// <summary>
/// Runs the test classes in the order of their names, so that every run of the suite (here and on CI)
/// takes the same path through the game's process-wide state.
/// </summary>
public sealed class ByNameCollectionOrderer : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal);
}
