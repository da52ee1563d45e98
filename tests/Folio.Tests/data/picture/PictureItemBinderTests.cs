/*
 * Tests how a PictureItemBinder passes on the changes of the picture bound to it. The callbacks
 * append to the heard list, and the tests raise changes directly on PictureMeta objects, so the
 * list shows which callback was subscribed at that moment and in what order.
 */
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Remote.Model;
using Folio.TestSupport;

namespace Folio.Tests.Data.Picture;

public sealed class PictureItemBinderTests : HeadlessTest
{
    private readonly List<string> heard = [];

    private static PictureMeta Meta(string id) =>
        new(new CmsPictureRawMeta { ObjectId = id, PicDir = id, Enable = true },
            new PictureUserMeta { Id = id, PaintStatusString = nameof(PaintStatus.NOT_START) });

    private MetaDataChanged Hear(string name) => (change, extra) => heard.Add($"{name} {change} {extra ?? "-"}");

    [Fact]
    public void Changes_of_the_bound_picture_reach_the_latest_callback_and_a_new_picture_drops_the_old_one()
    {
        var binder = new SceneObject("Cell").AddComponent<PictureItemBinder>();
        var first = Meta("p1");
        var second = Meta("p2");

        binder.SetPictureMeta(first, Hear("a"));
        // This is another object with the id of the bound picture. The change raised on the first
        // object must now reach b and no longer a.
        binder.SetPictureMeta(Meta("p1"), Hear("b"));
        first.PaintingPngSaveFinished(null);

        binder.SetPictureMeta(second, Hear("c"));
        first.PaintingPngSaveFinished(null);
        second.PaintingPngSaveFinished(null);

        Assert.Equal(["b PaintingPngSaveFinished -", "c PaintingPngSaveFinished -"], heard);
    }

    [Fact]
    public void A_destroyed_binder_hears_nothing_more()
    {
        var binder = new SceneObject("Cell").AddComponent<PictureItemBinder>();
        var meta = Meta("p1");
        binder.SetPictureMeta(meta, Hear("a"));

        SceneObject.Destroy(binder.SceneObject);
        // The host is stepped before the change is raised, so that the destruction has been
        // processed by then.
        Host.Step();
        meta.PaintingPngSaveFinished(null);

        Assert.Empty(heard);
    }
}
