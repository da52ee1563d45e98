/*
 * Checks that CtrCiyData is one shared record per engine, which keeps only the last texture given
 * to it. Starting another headless engine must give a fresh record, so no texture leaks from one
 * engine into the next.
 */
using Folio.Engine.Graphics;
using Folio.Freecolour.Controller;
using Folio.TestSupport;

namespace Folio.Tests.Freecolour;

public sealed class CtrCiyDataTests : HeadlessTest
{
    [Fact]
    public void The_engine_keeps_one_data_record_at_version_minus_one_holding_the_last_texture_given()
    {
        var data = CtrCiyData.instance;
        Assert.Same(data, CtrCiyData.instance);
        Assert.Equal(-1, data.VersionData);
        Assert.Null(data.Texture);

        var first = new Texture2D(2, 2);
        var second = new Texture2D(4, 4);
        data.InitData(first);
        data.InitData(second);

        Assert.Same(second, CtrCiyData.instance.Texture);
    }

    /// <summary>
    /// The second host becomes the current engine, so the same instance property now has to return
    /// a record without the first engine's texture.
    /// </summary>
    [Fact]
    public void A_new_engine_starts_without_the_texture_of_the_last()
    {
        CtrCiyData.instance.InitData(new Texture2D(2, 2));
        using var next = new Folio.Engine.Headless.HeadlessHost();

        Assert.Null(CtrCiyData.instance.Texture);
    }
}
