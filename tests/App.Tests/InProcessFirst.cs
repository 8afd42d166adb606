using Xunit.Abstractions;

namespace PelloMard.KubranoTrek.Tests;

/// <summary>
/// Starts the collection of the in-process tests first: it runs one test at a time and takes longest, so the child
/// process runs fill the other threads beside it instead of holding it back until they are done.
/// </summary>
public sealed class InProcessFirst : ITestCollectionOrderer
{
    private const string AssemblyCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
        => testCollections.OrderBy(c => c.DisplayName.StartsWith(AssemblyCollectionPrefix, StringComparison.Ordinal) ? 0 : 1);
}
