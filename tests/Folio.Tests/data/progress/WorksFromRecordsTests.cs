using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Data.Picturefile;
using Folio.Data.Progress;
using Folio.Engine.Graphics;
using Folio.Paint.Data;
using Folio.Paint.Render;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Progress;

/// <summary>
/// The start after a death brings each work into line with its progress records: what the run wrote after the
/// records (state, percentage, thumbnail) and did not live to write is made from them.
/// </summary>
public sealed class WorksFromRecordsTests : PaintSessionFixture
{
    // A picture whose own texture is opaque at its corner, as the headless renderer draws it (it copies the image's
    // texture), so its thumbnail is saved.
    private const string Id = "m1003";
    private static readonly DateTime Played = new(2024, 5, 1, 9, 0, 0, DateTimeKind.Utc);

    public WorksFromRecordsTests()
    {
        Load();
        DemoPictures.Install(Meta(Id));
    }

    /// <summary>The demo pictures and the small "p1" of the session helpers.</summary>
    private void Load() => LoadTables(pictures: DemoPictureRows.Append(PictureRow("p1")));

    [Fact]
    public void A_picture_finished_by_a_run_killed_before_its_percentage_gets_100_at_the_next_start()
    {
        var meta = Meta(Id);
        var all = AllPieces(meta);
        Save(all, thumbnailAfter: true);
        meta.SetStatus(PaintStatus.FINISHED);

        Restart();
        Load();
        Assert.Equal((PaintStatus.FINISHED, 0), (Meta(Id).getPaintStatus(), Meta(Id).GetProgress()));
        var stale = DataStorager.RestoreLostWorks();

        Assert.Empty(stale);
        Assert.Equal((PaintStatus.FINISHED, 100), (Meta(Id).getPaintStatus(), Meta(Id).GetProgress()));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(false, 40)]
    public void Records_ahead_of_the_thumbnail_give_the_percentage_and_the_thumbnail_is_drawn_again(bool thumbnailBefore, int percentBefore)
    {
        var meta = Meta(Id);
        var some = AllPieces(meta)[..(AllPieces(meta).Length / 2)];
        if (thumbnailBefore)
        {
            File.WriteAllBytes(DataStorager.GetPngPath(Id), [0xFF, 0xD8, 0xFF]);
            File.SetLastWriteTimeUtc(DataStorager.GetPngPath(Id), Played.AddSeconds(-5));
        }

        Save(some, thumbnailAfter: false);
        meta.SetStatus(PaintStatus.PAINT);
        meta.SetProgress(percentBefore);

        Restart();
        Load();
        var stale = DataStorager.RestoreLostWorks();
        var expected = WorksFromRecords.Count(Meta(Id))!.Value;
        Assert.Equal([Id], stale.Select(m => m.GetID()));
        Assert.Equal((PaintStatus.PAINT, expected.Percent), (Meta(Id).getPaintStatus(), Meta(Id).GetProgress()));
        Assert.InRange(expected.Percent, 1, 99);

        var told = new List<DataChangeEnum>();
        Meta(Id).AddDataChangeList((_, change, _) => told.Add(change));
        ThumbnailRedraw.Start(stale);
        Assert.True(Host.StepUntil(() => told.Contains(DataChangeEnum.PaintingPngSaveFinished)), "the thumbnail was not drawn again");

        var thumbnail = File.ReadAllBytes(DataStorager.GetPngPath(Id));
        Assert.Equal(ImageFileKind.Jpeg, ImageCodec.Detect(thumbnail));
        Assert.False(WorksFromRecords.ThumbnailIsBehind(Id));
        Assert.False(Session.IsSessionActive());
        Assert.DoesNotContain(Fatals, f => f.Contains("Thumbnail redraw failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_work_in_line_with_its_records_is_left_as_it_is_and_an_open_session_holds_the_redraw_back()
    {
        var meta = Meta(Id);
        var some = AllPieces(meta)[..2];
        Save(some, thumbnailAfter: true);
        meta.SetStatus(PaintStatus.PAINT);
        meta.SetProgress(7);

        Restart();
        Load();
        Assert.Empty(DataStorager.RestoreLostWorks());
        Assert.Equal(7, Meta(Id).GetProgress());

        // A painting session opened meanwhile keeps the shared session and renderer: the thumbnail waits.
        var before = File.ReadAllBytes(DataStorager.GetPngPath(Id));
        Open(["ab", "ba"]);
        ThumbnailRedraw.Start([Meta(Id)]);
        Host.Step(30);
        Assert.Equal(before, File.ReadAllBytes(DataStorager.GetPngPath(Id)));
        Assert.Equal("p1", Session.PictureId);
    }


    /// <summary>Every piece's record, pen by pen.</summary>
    private static byte[][] AllPieces(PictureMeta meta)
    {
        Assert.True(FolioCoreFile.Instance.OpenFolioFile(meta.GetPakFullPath(), meta.GetID(), out _));
        try
        {
            var file = FolioCoreFile.Instance;
            return Enumerable.Range(0, file.GetPenCount())
                .SelectMany(pen => Enumerable.Range(0, file.GetPenPieceCount(pen)).Select(piece => new[] { (byte)pen, (byte)piece }))
                .ToArray();
        }
        finally
        {
            FolioCoreFile.Instance.CloseFolioFile();
        }
    }

    /// <summary>The work, its records appended as the colouring page does, then (when asked) a thumbnail saved after them.</summary>
    private static void Save(byte[][] records, bool thumbnailAfter)
    {
        MyFolioRecordMgr.Instance.AddOrTouchRecord(Meta(Id), null);
        foreach (var record in records)
        {
            DataStorager.SaveProgressData(Id, record, 0, 2, FileMode.Append);
        }

        File.SetLastWriteTimeUtc(DataStorager.GetProgressDataPath(Id), Played);
        if (thumbnailAfter)
        {
            File.WriteAllBytes(DataStorager.GetPngPath(Id), [0xFF, 0xD8, 0xFF]);
            File.SetLastWriteTimeUtc(DataStorager.GetPngPath(Id), Played.AddSeconds(5));
        }
    }
}
