using Xunit.Abstractions;
using Xunit.Sdk;

namespace Counterweight.Tests;

/// <summary>Runs test classes, and the tests of each, in ordinal order of their names, so a run is repeatable.</summary>
public sealed class NameOrder : ITestCollectionOrderer, ITestCaseOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        testCases.OrderBy(c => c.DisplayName, StringComparer.Ordinal).ThenBy(c => c.UniqueID, StringComparer.Ordinal);
}
