/*
 * Checks that the corner radius follows the device of the current host: presets read on a tablet
 * screen give 0.06, and once a second host runs on the same data folder with a phone screen, three
 * presets give 0.04.
 */
using Folio.Data.Images;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.TestSupport;

namespace Folio.Tests.Data.Images;

public sealed class CacheImageStylePresetsTests : HeadlessTest
{
    [Fact]
    public void A_later_engine_rounds_its_cells_for_its_own_device()
    {
        Screen.Configure(1536, 2048, 264f);
        Assert.Equal(0.06f, Radius(CacheImageStylePresets.PictureCell));

        using var phone = new HeadlessHost(Host.DataFolder);
        Screen.Configure(1080, 1920, 440f);

        Assert.Equal(0.04f, Radius(CacheImageStylePresets.PictureCell));
        Assert.Equal(0.04f, Radius(CacheImageStylePresets.StyleItemCell));
        Assert.Equal(0.04f, Radius(CacheImageStylePresets.JigsawCell));
    }

    private static float Radius(CacheImageStylePresets preset) => preset.Material!.GetFloat(CacheImageStylePresets.RadiusId);
}
