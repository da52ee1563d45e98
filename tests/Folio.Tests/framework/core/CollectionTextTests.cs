/*
 * Pins the exact text that arrays and maps print as, and the results of the small dictionary and
 * list helpers. The formatter is called both directly and through ToJsonString, which must agree
 * for arrays.
 */
using System.Collections;
using Folio.Framework.Core;

namespace Folio.Tests.Framework.Core;

public sealed class CollectionTextTests
{
    /// <summary>
    /// A null element prints as nothing between its separators, giving "[a, , c]", and strings are
    /// not quoted.
    /// </summary>
    public static TheoryData<Array, string> Arrays => new()
    {
        { Array.Empty<int>(), "[]" },
        { new[] { 7 }, "[7]" },
        { new[] { 1, 2, 3 }, "[1, 2, 3]" },
        { new object?[] { "a", null, "c" }, "[a, , c]" },
        { new[] { 1.5 }, "[1.5]" },
    };

    [Theory]
    [MemberData(nameof(Arrays))]
    public void Arrays_print_as_a_bracketed_list(Array array, string text)
    {
        Assert.Equal(text, ListTextFormatter.ArrayToText(array));
        Assert.Equal(text, array.ToJsonString());
    }

    [Fact]
    public void Maps_print_as_bracketed_pairs_with_quoted_keys()
    {
        IDictionary map = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        // Each pair gets its own braces inside one list, so the result is not a single JSON
        // object.
        Assert.Equal("[{\"a\": 1}, {\"b\": 2}]", map.ToJsonString());
        Assert.Equal("[]", ListTextFormatter.DictionaryToText(new Dictionary<int, int>()));
        Assert.Throws<ArgumentNullException>(() => ListTextFormatter.ArrayToText(null!));
    }

    [Fact]
    public void Map_and_list_helpers_chain_and_keep_or_replace_as_named()
    {
        var map = new Dictionary<string, int>();
        // Called by class name because Dictionary has its own TryAdd, which would win over an
        // extension and returns a bool that cannot be chained. The second add leaves the 1 in
        // place.
        DicEnhance.TryAdd(DicEnhance.TryAdd(map, "k", 1), "k", 2);
        Assert.Equal(1, map["k"]);
        map.AddOrReplace("k", 3).AddOrReplace("j", 4);
        Assert.Equal((3, 4), (map["k"], map["j"]));

        Assert.Equal(3, map.TryGet("k", 0));
        Assert.Equal(9, map.TryGet("missing", 9));
        Assert.Equal(9, ((IDictionary<string, int>)null!).TryGet(null, 9)); // a missing key never consults the map

        Assert.Equal(["c", "b", "a"], new List<string> { "a", "b", "c" }.Swap(0, 2));
    }
}
