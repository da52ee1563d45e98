/*
 * Checks that PaintEvent calls its listeners in the order they were added, and that adding the
 * same delegate again neither repeats it nor moves it behind later ones.
 */
using Folio.Paint.Life;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Life;

public sealed class PaintEventTests : LoggingFixture
{
    [Fact]
    public void Listeners_hear_a_raise_in_the_order_they_listened_and_one_added_again_hears_it_once()
    {
        var heard = new List<string>();
        var events = new PaintEvent<int>();
        Action<int> first = n => heard.Add("first " + n);
        events.Listen(first);
        events.Listen(n => heard.Add("second " + n));
        events.Listen(first);

        events.Raise(7);

        Assert.Equal(["first 7", "second 7"], heard);
    }
}
