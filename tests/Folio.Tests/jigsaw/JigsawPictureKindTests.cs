/*
 * Compares what the jigsaw kind and the painting kind hand to the loading page and to the
 * pre-download for one and the same picture. Parts.Loading insists on a JigsawPaintInfo, while
 * Parts.Downloads also takes a plain PaintInfo and still yields the jigsaw's files. Both lists
 * hold the puzzle image first and the piece data second, and the last test looks at the builders
 * in JigsawDownloads that make such items. No test here transfers a file: download callbacks are
 * invoked by hand.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Jigsaw;
using Folio.Jigsaw.Data;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Folio.Tests.Support;

namespace Folio.Tests.Jigsaw;

/// <summary>What a jigsaw's kind gives the loading page and the pre-download: its two files and one decoder.</summary>
public sealed class JigsawPictureKindTests : PictureDataFixture
{
    private const string Picture = "a1005";

    public JigsawPictureKindTests() => LoadTables(settings: ["jigsaw_difficulty,36"]);

    private static PictureMeta Meta => QKPictureMetaMgr.instance.GetPictureMetaOfAnyKind(Picture)!;

    private static ItemSource Source => new(PageSourceType.GalleryAll);

    [Fact]
    public void The_loading_page_of_a_jigsaw_fetches_its_bundle_and_piece_data_and_decodes_with_one_decoder()
    {
        var args = JigsawPictureKind.Parts.Loading(new JigsawPaintInfo(Meta, Source));

        Assert.Equal([JigsawDownloads.ItemNamePuzzleImage, JigsawDownloads.ItemNamePuzzleData], args.DownloadItems!.Select(static i => i.Name));
        var decoder = Assert.IsType<JigsawDataDecoder>(args.Decoder);
        // One object fills both roles, so the theme colours come from the decoder that does the
        // loading; two separate instances would fail here.
        Assert.Same(decoder, args.ThemeColors);
        Assert.Null(args.Preloader);
        Assert.Null(args.StatsProvider);
    }

    [Fact]
    public void A_jigsaw_queued_with_a_painting_request_is_pre_downloaded_as_a_jigsaw()
    {
        // The request has the painting type on purpose: the queue's files must follow the
        // picture's kind and not the class of the request.
        var items = JigsawPictureKind.Parts.Downloads(new PaintInfo(Meta, Source));

        Assert.Equal([JigsawDownloads.ItemNamePuzzleImage, JigsawDownloads.ItemNamePuzzleData], items.Select(static i => i.Name));
    }

    [Fact]
    public void The_loading_page_refuses_a_jigsaw_with_a_painting_request()
    {
        var error = Assert.Throws<ArgumentException>(() => JigsawPictureKind.Parts.Loading(new PaintInfo(Meta, Source)));
        // Compares the start of the message because ArgumentException appends the parameter's name
        // when it is given one.
        Assert.StartsWith("A jigsaw picture needs a jigsaw paint request.", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Any_other_picture_loads_with_the_paintings_preloader_decoder_and_statistics()
    {
        // The painting kind is called directly with the jigsaw's own meta, so the kind alone
        // decides which preloader, decoder and statistics are used.
        var args = PictureKind.Painting.Loading(new PaintInfo(Meta, Source));

        Assert.IsType<InkMotionPreloader>(args.Preloader);
        Assert.IsType<InkGroupDecoder>(args.Decoder);
        Assert.NotNull(args.ThemeColors);
        Assert.NotNull(args.StatsProvider);
    }

    [Fact]
    public void Each_jigsaw_file_is_fetched_only_while_missing_and_its_download_says_how_it_ended()
    {
        var info = new JigsawPaintInfo(Meta, Source);
        var image = JigsawDownloads.BuildPuzzleImageDownloadItem(info)!;
        // Neither file is on disk yet, so both builders return an item; for a file already there
        // the result is null, as the end of the test shows for the piece data.
        var data = JigsawDownloads.BuildPuzzleDataDownloadItem(info)!;

        Assert.Equal((JigsawDownloads.ItemNamePuzzleImage, 3000L, JigsawDownloads.ItemNamePuzzleData, 20L), (image.Name, image.MaySizeKb, data.Name, data.MaySizeKb));
        // Calling the callbacks by hand tests the logging alone. The image's success puts no file
        // on disk, which is why the image is still listed at the end.
        image.FileDownloader.Success(image.FileDownloader);
        data.FileDownloader.Fail(data.FileDownloader, "timed out");
        Assert.Contains(Log.Calls, c => c.Contains("puzzle image download success", StringComparison.Ordinal));
        Assert.Contains(Log.Calls, c => c.Contains("puzzle image data download fail, timed out", StringComparison.Ordinal));

        Directory.CreateDirectory(Path.GetDirectoryName(info.pieceDataPath)!);
        File.WriteAllText(info.pieceDataPath, "{}");
        Assert.Null(JigsawDownloads.BuildPuzzleDataDownloadItem(info));
        // The combined list leaves out the item whose builder returned null, so callers get no
        // null entries.
        Assert.Equal([JigsawDownloads.ItemNamePuzzleImage], JigsawDownloads.BuildPuzzleDownloadItems(info).Select(static i => i.Name));
    }
}
