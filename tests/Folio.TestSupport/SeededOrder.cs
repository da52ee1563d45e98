using Xunit.Abstractions;
using Xunit.Sdk;

namespace Folio.TestSupport;

/// <summary>
/// Runs test classes and the tests of each class in an order shuffled by the seed in FOLIO_TEST_SEED, so that a run
/// shows whether any test depends on another one running first; without the variable the order is a fixed one.
/// The same seed gives the same order.
/// </summary>
public sealed class SeededOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string SeedVariable = "FOLIO_TEST_SEED";

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Shuffle(testCases, static c => c.UniqueID);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffle(testCollections, static c => c.DisplayName);

    private static List<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> name)
    {
        // Sorted by name first, so the order depends on the seed alone, not on how the runner found the tests.
        var list = items.OrderBy(name, StringComparer.Ordinal).ToList();
        if (!int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var seed))
        {
            return list;
        }

        var random = new Random(seed);
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }

        return list;
    }
}
