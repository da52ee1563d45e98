/*
 * Checks that RunCached ties a value to the engine run in which it was set.
 */
using Folio.Engine.Headless;
using Folio.Framework.Platform;

namespace Folio.Tests.Framework.Platform;

public sealed class RunCachedTests
{
    [Fact]
    public void A_value_cached_under_an_earlier_engine_is_neither_valid_nor_handed_out()
    {
        var cache = new RunCached<string>();
        using (new HeadlessHost())
        {
            cache.Set("first run");
            Assert.True(cache.TryGet(out var same));
            Assert.Equal("first run", same);
        }

        // The first host is disposed and a new one starts another run, so the surviving cache
        // object must report a miss and compute its value again.
        using var next = new HeadlessHost();
        Assert.False(cache.TryGet(out var stale));
        Assert.Null(stale);
        Assert.Equal("second run", cache.GetOrCompute(() => "second run"));
    }
}
