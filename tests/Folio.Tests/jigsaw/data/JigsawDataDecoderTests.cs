using Folio.App.Info;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Data.Db;
using Folio.Jigsaw;
using Folio.Jigsaw.Data;
using Folio.Paint.Open;
using Folio.Tests.Support;

namespace Folio.Tests.Jigsaw.Data;

/// <summary>The jigsaw's decoder as the loading page follows it once a frame.</summary>
public sealed class JigsawDataDecoderTests : PictureDataFixture
{
    public JigsawDataDecoderTests() => LoadTables(settings: ["jigsaw_difficulty,36"]);

    [Fact]
    public void Its_progress_rises_with_the_bundles_textures_and_is_whole_when_it_reports()
    {
        var meta = QKPictureMetaMgr.instance.GetPictureMetaOfAnyKind(JigsawFixture.SmallPicture)!;
        QKDBUtil.InsertOrReplace(new JigsawUserMeta { ID = meta.GetID(), LastDifficult = 36 }, Db);
        DemoPictures.Install(meta);
        var decoder = new JigsawDataDecoder(new JigsawPaintInfo(meta, new ItemSource(PageSourceType.GalleryAll)));
        var finished = false;
        decoder.FinishCallback += (_, resource) =>
        {
            finished = true;
            resource?.Release();
        };

        decoder.Start(meta);
        var seen = new List<float>();
        Assert.True(Host.StepUntil(() =>
        {
            seen.Add(decoder.Progress);
            return finished;
        }, 600), "the decoder never reported");

        // The loading page reads it once a frame: it never falls back, and the frame of the report reads it whole.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(1f, seen[^1]);
    }
}
