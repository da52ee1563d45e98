/*
 * Checks that the hold keeps the runtime in its no-collection region while it lasts, and that
 * ending it works whether the region is still there, was lost to a collection or was never
 * entered. The region is read from the runtime's latency mode and the hold's own state from Begun,
 * because the two can differ.
 */
using System.Runtime;
using Folio.Engine.Headless;
using Folio.Paint.Open;

namespace Folio.Tests.Paint.Open;

/// <summary>The hold changes the whole process's collector, so its tests run alone.</summary>
[CollectionDefinition(nameof(OpenCollectionHoldTests), DisableParallelization = true)]
public sealed class OpenCollectionHoldCollection;

[Collection(nameof(OpenCollectionHoldTests))]
public sealed class OpenCollectionHoldTests
{
    [Fact]
    public void A_hold_lets_the_open_allocate_without_a_collection_until_it_ends()
    {
        using var host = new HeadlessHost();
        OpenCollectionHold.End(); // nothing begun: the heap is left alone
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);

        OpenCollectionHold.Begin();
        OpenCollectionHold.Begin(); // one hold
        // Counted after Begin, because entering the region may itself run a collection.
        var collections = GC.CollectionCount(0);
        var kept = new List<byte[]>();
        // About 4 MB in small arrays, all kept reachable.
        for (var i = 0; i < 4_000; i++)
        {
            kept.Add(new byte[1_000]);
        }

        Assert.True(OpenCollectionHold.Begun);
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        Assert.Equal(collections, GC.CollectionCount(0));

        OpenCollectionHold.End();
        Assert.False(OpenCollectionHold.Begun);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        GC.KeepAlive(kept);
    }

    [Fact]
    public void A_collection_during_the_hold_ends_it_early_and_its_end_is_then_quiet()
    {
        using var host = new HeadlessHost();
        OpenCollectionHold.Begin();
        // A forced collection takes the runtime out of the region. End must notice this, since
        // asking the runtime to end a region it has already left throws.
        GC.Collect();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);

        OpenCollectionHold.End();
        Assert.False(OpenCollectionHold.Begun);

        OpenCollectionHold.Begin(); // the next open holds again
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        OpenCollectionHold.End();
    }
}
