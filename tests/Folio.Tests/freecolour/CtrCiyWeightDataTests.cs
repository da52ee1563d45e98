/*
 * Checks which free-colouring brushes CtrCiyWeightData offers and which one it picks as default.
 * RemoteConfigScope supplies the remote values for the length of a test, and Init reads them, so
 * the scope has to be opened first. The choice falls from the configured default to the first
 * enabled brush, and at last to brush 0.
 */
using Folio.Freecolour.Brush;
using Folio.Tests.Support;
using Folio.TestSupport;

namespace Folio.Tests.Freecolour;

public sealed class CtrCiyWeightDataTests : HeadlessTest
{
    [Fact]
    public void Without_remote_values_three_brushes_are_offered_and_brush_1_is_the_default()
    {
        using var config = new RemoteConfigScope();
        var data = CtrCiyWeightData.instance;
        data.Init();

        Assert.Equal([0, 1, 2], data.GetAllDatas().Where(w => w.enabled).Select(w => w.id));
        Assert.Equal(1, data.GetDefaultWeight().id);
        Assert.Equal((1, 3, 1), (data.GetDefaultWeight().Triple.Kind, data.GetDefaultWeight().Triple.Second, data.GetDefaultWeight().Triple.Effect));
    }

    /// <summary>
    /// In the first row brush 2 is the default but is off, so brush 0 is chosen. In the second,
    /// brushes 0 and 1 are off, which leaves brush 2.
    /// </summary>
    [Theory]
    [InlineData("2", "T", "F", 0)]
    [InlineData("1", "F", "F", 2)]
    public void A_switched_off_default_gives_the_first_enabled_brush(string defaultPen, string pen0, string pen1, int expected)
    {
        // The switch of pen 2 follows from the default: off when pen 2 is the default under test,
        // on otherwise.
        using var config = new RemoteConfigScope((CtrCiyWeightData.DefaultPenKey, defaultPen), (CtrCiyWeightData.Pen0SwitchKey, pen0),
            (CtrCiyWeightData.Pen1SwitchKey, pen1), (CtrCiyWeightData.Pen2SwitchKey, defaultPen == "2" ? "F" : "T"));
        var data = CtrCiyWeightData.instance;
        data.Init();

        Assert.Equal(expected, data.GetDefaultWeight().id);
    }

    [Fact]
    public void With_every_brush_off_the_whole_picture_brush_is_used()
    {
        using var config = new RemoteConfigScope((CtrCiyWeightData.Pen0SwitchKey, "F"), (CtrCiyWeightData.Pen1SwitchKey, "F"), (CtrCiyWeightData.Pen2SwitchKey, "F"));
        var data = CtrCiyWeightData.instance;
        data.Init();

        Assert.Equal(0, data.GetDefaultWeight().id);
        // The fallback reports itself enabled even though its switch is off, so callers always get
        // a usable brush.
        Assert.True(data.GetDefaultWeight().enabled);
    }
}
