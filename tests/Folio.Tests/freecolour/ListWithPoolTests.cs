/*
 * Checks how ListWithPool reuses its byte buffers: removed ones are handed out again, but only
 * while the buffer size stays the same.
 */
using Folio.Freecolour.Controller;

namespace Folio.Tests.Freecolour;

public sealed class ListWithPoolTests
{
    [Fact]
    public void Removed_buffers_are_handed_out_again()
    {
        var list = new ListWithPool { BufferSize = 7 };
        var first = list.Add(atFront: false);
        // Adding at the front moves the first buffer to index 1, which is why RemoveAt(1) releases
        // that one.
        list.Add(atFront: true);
        list.RemoveAt(1);

        Assert.Same(first, list.Add(atFront: false));
        Assert.Equal(7, first.Length);
    }

    [Fact]
    public void A_new_size_drops_the_pooled_buffers()
    {
        var list = new ListWithPool { BufferSize = 4 };
        list.Add(atFront: false);
        // Clear puts the 4-byte buffer in the pool, where it would be too short for the new size.
        list.Clear();
        list.BufferSize = 10;

        Assert.Equal(10, list.Add(atFront: false).Length);
    }
}
