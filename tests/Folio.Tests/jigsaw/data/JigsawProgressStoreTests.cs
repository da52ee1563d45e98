/*
 * Follows the progress record from a drop on the board to the file and back. A test either plays
 * on an open page and reads the file after WaitForSaves, or writes a file first and then opens the
 * page, since the record is read at opening. The file holds the locked pieces' ids and the loose
 * pieces' positions; groups and the tray's contents are worked out again from these. Old records,
 * damaged text and leftover temporary files must all leave a board that can be played and saved.
 */
using System.Numerics;
using System.Text.Json;
using Folio.Jigsaw.Data;
using Folio.Jigsaw.Model;
using Folio.Tests.Support;
using Folio.TestSupport;
using Status = Folio.Jigsaw.Model.JigsawPenMeta.StatusEnum;

namespace Folio.Tests.Jigsaw.Data;

/// <summary>The jigsaw's saved record: its file format, old records, damaged files and writes that die half-way.</summary>
public sealed class JigsawProgressStoreTests : JigsawFixture
{
    [Fact]
    public void A_new_jigsaw_writes_its_first_drop_and_a_second_page_restores_the_board_with_its_groups()
    {
        Open();
        var path = Model.paintInfo.GetProgressPath();
        Assert.False(File.Exists(path));
        // Piece 0 lies 10 from its corner cell and locks. Pieces 14 and 15 are neighbours in one
        // row, both about 200 from their cells; their offsets differ by just (3, 5), so they join
        // instead of locking.
        Drop(0, new Vector2(10, 0));
        var loose = Drop(14, new Vector2(200, -30));
        var joined = Drop(15, new Vector2(203, -25));
        // Saving goes on after the drop returns, so the file may be read only after this wait.
        WaitForSaves();

        var text = File.ReadAllText(path);
        Assert.DoesNotContain(' ', text);
        Assert.DoesNotContain('\n', text);
        using (var json = JsonDocument.Parse(text))
        {
            // The names are compared unsorted, so the order of the two members is part of the
            // format, whereas the piece ids below are sorted first and may come in any order.
            Assert.Equal(["finishedPens", "panelPens"], json.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.Equal([0], json.RootElement.GetProperty("finishedPens").EnumerateArray().Select(e => e.GetInt32()));
            var board = json.RootElement.GetProperty("panelPens");
            Assert.Equal(["14", "15"], board.EnumerateObject().Select(p => p.Name).Order());
            Assert.Equal([loose.pos.X, loose.pos.Y], board.GetProperty("14").EnumerateArray().Select(e => e.GetSingle()));
        }

        // Takes the positions before Close, because the pieces of the second page are read from
        // the file and must land on exactly these values.
        var (at14, at15) = (loose.pos, joined.pos);
        Close();
        Open();

        Assert.True(Pen(0).IsFinished());
        Assert.Equal((at14, at15), (Pen(14).pos, Pen(15).pos));
        // The file stores no links, so the group has to be found again from the two restored
        // positions.
        Assert.True(Pen(15).IsLinked());
        Assert.Equal(Status.PanelNotFinished, Pen(14).status);
        // The tray lacks the locked piece as well as the two loose ones, and the board shows all
        // three.
        Assert.Equal(36 - 3, Tray.Metas.Count);
        Assert.Equal(3, Board.Pens.Count);
        // Restored pieces are no progress of this page.
        Assert.False(Page!.IsPaintingInScope);
    }

    [Fact]
    public void A_piece_dropped_back_on_the_tray_leaves_the_record()
    {
        Open();
        var piece = Drop(14, new Vector2(200, 0));
        WaitForSaves();
        // Takes the piece through PenHolder to Scroll, the state of a piece in the tray, before
        // reporting the drop, so the save no longer counts it as lying on the board.
        piece.SetStatus(Status.PenHolder);
        piece.SetStatus(Status.Scroll);
        Model.OnPenDropped(piece, null);
        WaitForSaves();

        // Both members are written even when they are empty.
        Assert.Equal("""{"finishedPens":[],"panelPens":{}}""", File.ReadAllText(Model.paintInfo.GetProgressPath()));
    }

    /// <summary>
    /// The first value just names the case in a failure message. Some texts are no JSON at all,
    /// others are valid JSON of the wrong shape, such as a position with three numbers where two
    /// are expected.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "empty file", "" },
        { "cut short", """{"finishedPens":[0,1],"panelPens":{"14":[12""" },
        { "no JSON", "progress" },
        { "null member", """{"finishedPens":null,"panelPens":{}}""" },
        { "three numbers", """{"finishedPens":[],"panelPens":{"14":[1,2,3]}}""" },
        { "wrong type", """{"finishedPens":"0","panelPens":{}}""" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_record_that_does_not_read_is_logged_and_the_board_starts_empty(string @case, string text)
    {
        WriteRecord(text);
        Open();

        // Nothing may be taken over from a broken record: the text that is cut short already lists
        // pieces 0 and 1, yet neither may appear as locked.
        Assert.True(Model.GetFinishedMetas().Count == 0 && Board.Pens.Count == 0, @case);
        Assert.Equal(36, Tray.Metas.Count);
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 1801 Jigsaw progress unreadable", StringComparison.Ordinal));
        // The next save replaces the damaged file.
        Drop(0, Vector2.Zero);
        WaitForSaves();
        Assert.Equal("""{"finishedPens":[0],"panelPens":{}}""", File.ReadAllText(Model.paintInfo.GetProgressPath()));
    }

    [Fact]
    public void Pieces_the_jigsaw_does_not_have_are_dropped_from_the_record_and_a_byte_order_mark_does_no_harm()
    {
        // A 36-piece jigsaw has the ids 0 to 35, so 36, -1 and 99 are skipped one by one while 0
        // and 14 are kept. Unlike a damaged file, this logs no fatal error.
        WriteRecord("""{"finishedPens":[0,36,-1],"panelPens":{"99":[1,2],"14":[300,-300]}}""");
        Open();

        Assert.Empty(Fatals);
        Assert.Equal([0], Model.GetFinishedMetas().Select(m => m.penId));
        Assert.Equal([14], Board.Pens.Keys.Where(m => !m.IsFinished()).Select(m => m.penId));
    }

    [Fact]
    public void A_write_that_died_before_its_rename_leaves_the_last_record_readable()
    {
        Open();
        Drop(0, Vector2.Zero);
        WaitForSaves();
        var path = Model.paintInfo.GetProgressPath();
        Close();
        // What a process killed in the middle of a write leaves beside the record: half a temporary file.
        var folder = Path.GetDirectoryName(path)!;
        // The half-written text names the pieces 0, 1 and 2, so a page that picked it up instead
        // of the record could not end with the single locked piece expected below.
        File.WriteAllText(Path.Combine(folder, "." + Path.GetFileName(path) + ".999999.0123456789abcdef.tmp"), """{"finishedPens":[0,1,2""");

        Open();

        Assert.True(Pen(0).IsFinished());
        Assert.Single(Model.GetFinishedMetas());
        Assert.Empty(Fatals);
    }

    [Fact]
    public void An_old_record_of_a_36_piece_jigsaw_is_converted_at_binding_and_the_next_save_writes_the_current_file()
    {
        // The first version kept screen pixels; the picture's row may name another count, the old file wins.
        var info = PaintInfo(SmallPicture, 100);
        var oldPath = info.GetOldProgressPath();
        Directory.CreateDirectory(Path.GetDirectoryName(oldPath)!);
        File.WriteAllText(oldPath, "{\"panelPens\":{\"14\":[500,-400]},\"finishedPens\":[5]}");
        Open(SmallPicture, 100);
        var model = Model;
        var paintInfo = model.paintInfo;
        Assert.Equal(36, paintInfo.penCount);

        var leftTop = Board.GetPanelLT();
        Assert.Equal(JigsawProgressStore.Version.V2, model.progressStore.version);
        // Old positions are screen pixels from another origin: they are divided by the pixel
        // scale, then the board's left-top corner is subtracted. With a scale of 2 and a corner at
        // (-500, 500), the stored (500, -400) would become (250 + 500, -200 - 500) = (750, -700).
        Assert.Equal(new Vector2((500 / model.pixelScale) - leftTop.X, (-400 / model.pixelScale) - leftTop.Y), model.AllMetas[14].pos);
        Assert.True(model.AllMetas[5].IsFinished());

        // Dropping an untouched piece back on the tray changes nothing on the board but still
        // causes the save that writes the current format.
        var piece = model.AllMetas[0];
        piece.SetStatus(Status.PenHolder);
        piece.SetStatus(Status.Scroll);
        model.OnPenDropped(piece, null);
        WaitForSaves();
        Assert.True(File.Exists(paintInfo.GetProgressPath()));
        Assert.EndsWith("progress_36", paintInfo.GetProgressPath(), StringComparison.Ordinal);
        // The old file stays beside the new one, so code that looks for it will still find it
        // after the conversion.
        Assert.True(File.Exists(oldPath));
    }

    /// <summary>Writes the record of the small picture, in UTF-8 with a byte-order mark.</summary>
    private void WriteRecord(string text)
    {
        var path = PaintInfo(SmallPicture, 36).GetProgressPath();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Encoding.UTF8 makes WriteAllText put a byte-order mark first, so the tests that use this
        // helper also cover reading past it.
        File.WriteAllText(path, text, System.Text.Encoding.UTF8);
    }
}
