/*
 * Checks how the order method stored for a picture decides whether the picture counts as a first
 * download and whether it uses the default pen order.
 */
using Folio.Paint.Palette;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Palette;

public sealed class PenOrderManagerTests : PaintSessionFixture
{
    private readonly PenOrderManager manager = new();

    [Fact]
    public void A_picture_never_stored_is_a_first_download_without_the_default_order()
    {
        Assert.True(manager.FirstTimeDownLoad(Meta()));
        Assert.False(manager.UsingDefaultPenOrder(Meta()));
        Assert.False(manager.PenOrderEnabled());
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("a", false)]
    public void A_stored_method_is_kept_on_the_pictures_row_and_only_0_is_the_default_order(string method, bool isDefault)
    {
        manager.SetPenOrderMethodToMeta(method, Meta());
        // Reading after a restart shows that the method was stored and not just held by the
        // running session.
        Restart();

        Assert.False(manager.FirstTimeDownLoad(Meta()));
        Assert.Equal(isDefault, manager.UsingDefaultPenOrder(Meta()));
    }
}
