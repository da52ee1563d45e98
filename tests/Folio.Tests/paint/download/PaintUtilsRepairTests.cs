/*
 * Checks the repairs that rebuild a finished picture's lost progress file or thumbnail, and the
 * writing of a server's progress record to disk. Open starts a session on the small letter grid,
 * the repair is called, and the test reads the resulting file and the fatal log. Existing files
 * must come through unchanged.
 */
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Paint.Engine;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Download;

public sealed class PaintUtilsRepairTests : PaintSessionFixture
{
    /// <summary>
    /// Three pens with one connected piece each, on 3 by 2 pixels.
    /// </summary>
    private static readonly string[] Grid = ["aab", "cbb"];

    private static string ProgressFile => DataStorager.GetProgressDataPath("p1");

    [Fact]
    public void A_lost_progress_file_is_rebuilt_with_every_piece_coloured()
    {
        var pens = Open(Grid);
        PaintUtils.TryFixProgressData(Meta());

        // Two bytes a piece, the pen and then its piece: pens 0, 1 and 2, each with piece 0.
        Assert.Equal(new byte[] { 0, 0, 1, 0, 2, 0 }, File.ReadAllBytes(ProgressFile));
        Assert.Equal(pens.Sum(p => p.GetPieceCount()), Session.GetRecordCount());
        Assert.Single(Fatals, f => f.StartsWith("Fatal 6 Popup auto fixed:  progress lost", StringComparison.Ordinal));

        // Opening again reads the rebuilt file back, which proves that the session accepts it as
        // complete.
        Open(Grid);
        Assert.True(Session.IsCompleted());
    }

    [Fact]
    public void A_progress_file_that_exists_is_left_alone()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ProgressFile)!);
        // One record of the three: an unfinished file must not be filled up.
        File.WriteAllBytes(ProgressFile, [1, 0]);
        Open(Grid);
        PaintUtils.TryFixProgressData(Meta());

        Assert.Equal(new byte[] { 1, 0 }, File.ReadAllBytes(ProgressFile));
        Assert.Empty(Fatals);
    }

    [Fact]
    public void A_lost_thumbnail_is_saved_from_the_painting_and_one_that_exists_is_kept()
    {
        Open(Grid);
        var texture = new Texture2D(3, 2);
        texture.SetPixels32(Enumerable.Repeat(new Color32(20, 200, 20, 255), 6).ToArray());
        texture.Apply();
        var image = new SceneObject("Painting").AddComponent<RawImage>();
        image.Texture = texture;

        PaintUtils.TryFixPngProgress(image, Meta(), Config);
        var saved = File.ReadAllBytes(DataStorager.GetPngPath("p1"));
        Assert.Equal(ImageFileKind.Jpeg, ImageCodec.Detect(saved));
        Assert.Single(Fatals, f => f.StartsWith("Fatal 6 Popup auto fixed png lost", StringComparison.Ordinal));

        // A single byte is no image, yet it is kept: the repair goes by the file's existence, not
        // its content.
        File.WriteAllBytes(DataStorager.GetPngPath("p1"), [9]);
        PaintUtils.TryFixPngProgress(image, Meta(), Config);
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(DataStorager.GetPngPath("p1")));
    }

    /// <summary>
    /// An id with a path step in it, or none, is logged and writes no progress file.
    /// </summary>
    [Theory]
    [InlineData("p1", true)]
    [InlineData("../p1", false)]
    [InlineData(null, false)]
    public void A_server_record_becomes_the_progress_file_of_a_safe_id_only(string? id, bool written)
    {
        PaintUtils.SavePaintProgressFromServer(new ServerProgressRecord { PicId = id, ProgressData = Convert.ToBase64String([2, 0, 0, 1]) });

        Assert.Equal(written, File.Exists(ProgressFile));
        if (written)
        {
            Assert.Equal(new byte[] { 2, 0, 0, 1 }, File.ReadAllBytes(ProgressFile));
        }
        else
        {
            Assert.Single(Fatals, f => f.StartsWith("Fatal 1001 picture id refused as a file name", StringComparison.Ordinal));
        }
    }
}
