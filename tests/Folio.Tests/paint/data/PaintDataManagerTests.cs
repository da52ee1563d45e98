/*
 * Exercises a painting session against a progress file on disk. The tests open a small grid of
 * three pens, record or colour pieces through Session, and compare the file's bytes, the counts in
 * memory and the messages gathered in Fatals. A record is two bytes, the pen and then the piece.
 * AppendProgress records a piece and writes it to the file, AddRecord keeps it in memory until
 * SaveProgress, and OnPieceColored raises the painted count and tells the listeners, so a test
 * that needs both a record and a colouring makes both calls.
 */
using Folio.Data.Progress;
using Folio.Paint.Data;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Data;

public sealed class PaintDataManagerTests : PaintSessionFixture
{
    // Pen 0 ("a") has three pieces, pen 1 ("b") two, pen 2 ("c") one.
    private static readonly string[] Grid = ["a.a.a", "bb.bb", "ccccc"];

    private static string ProgressFile => DataStorager.GetProgressDataPath("p1");

    /// <summary>
    /// WriteAllBytes does not create folders, so a test that writes before anything else has made
    /// the progress folder must create it first.
    /// </summary>
    private static void WriteProgress(params byte[] bytes) => File.WriteAllBytes(ProgressFile, bytes);

    [Fact]
    public void A_first_opening_has_no_records_and_takes_the_pictures_size_and_pens()
    {
        var pens = Open(Grid);

        Assert.Null(Session.GetSavedProgress("p1"));
        Assert.Equal(0, Session.GetRecordCount());
        // The width is the length of a row and the height the number of rows.
        Assert.Equal((5, 3), (Config.TextureWidth, Config.TextureHeight));
        Assert.Equal([3, 2, 1], pens.Select(p => p.GetPieceCount()));
        Assert.Equal([0, 1, 2], pens.Select(p => p.id));
        Assert.Equal(6, Session.TotalPieces);
        Assert.False(Session.IsPieceRecorded(0, 0));
        Assert.True(Session.IsSessionActive());
        // No pen is selected yet, and current_pen_color still reads 0, not -1.
        Assert.Equal(new Dictionary<string, object>
        {
            ["pic_area"] = 6, ["current_pen_color"] = 0, ["current_pen_locat"] = 0, ["current_complete_area"] = 0, ["pic_pen_count"] = 3,
        }, Session.BuildStatistics());
    }

    [Fact]
    public void Appended_records_are_in_the_file_at_once_and_a_new_session_restores_them()
    {
        Open(Grid);
        Session.AppendProgress("p1", 1, 1);
        Session.AppendProgress("p1", 0, 2);
        Assert.Equal(new byte[] { 1, 1, 0, 2 }, File.ReadAllBytes(ProgressFile));

        // Ending the session drops what it held in memory, so whatever the next opening shows has
        // to come from the file.
        Session.Clear();
        Assert.False(Session.IsSessionActive());
        var pens = Open(Grid);

        Assert.Equal(new byte[] { 1, 1, 0, 2 }, Session.GetSavedProgress("p1"));
        Assert.Equal(2, Session.GetRecordCount());
        Assert.Equal(2, Session.PaintedPieces);
        // The records (1,1) and (0,2) give pens 0 and 1 one painted piece each and pen 2 none.
        Assert.Equal([1, 1, 0], pens.Select(p => p.painted));
        Assert.True(Session.IsPieceRecorded(1, 1));
        // 256 and 258 keep 0 and 2 in their low 8 bits, which is the recorded piece 2 of pen 0.
        Assert.True(Session.IsPieceRecorded(256, 258)); // low 8 bits
        // Pen 0 has only piece 2 painted and pen 1 only piece 1, so the search finds piece 0 for
        // both.
        Assert.Equal(0, Session.FindFirstUnpaintedPiece(0));
        Assert.Equal(0, Session.FindFirstUnpaintedPiece(1));

        Session.ClearSavedProgress();
        Assert.Null(Session.GetSavedProgress("p1"));
    }

    [Fact]
    public void Appends_after_a_rewrite_of_the_file_or_its_removal_land_in_the_file_there_now()
    {
        Open(Grid);
        Session.AppendProgress("p1", 1, 1);
        // The rewrite puts the one record held so far in the file again, and the next append must
        // extend that file without losing or repeating the record.
        Session.SaveProgress("p1");
        Session.AppendProgress("p1", 0, 2);
        Assert.Equal(new byte[] { 1, 1, 0, 2 }, File.ReadAllBytes(ProgressFile));

        DataStorager.ClearData("p1");
        // The file is gone, so the append starts a new one with its own record alone, though the
        // session still holds the two earlier ones.
        Session.AppendProgress("p1", 2, 0);
        Assert.Equal(new byte[] { 2, 0 }, File.ReadAllBytes(ProgressFile));

        // Another writer replaced the file with other records: the next append goes after them.
        WriteProgress(0, 0, 0, 1, 1, 0);
        // The new file holds (0,1) already, yet the record is added again: what counts as a repeat
        // is decided by the session's own records, not by the file's content.
        Session.AppendProgress("p1", 0, 1);
        Assert.Equal(new byte[] { 0, 0, 0, 1, 1, 0, 0, 1 }, File.ReadAllBytes(ProgressFile));
    }

    /// <summary>
    /// In order: an odd last byte that makes no record, a pen 9 that does not exist, a piece 1 that
    /// pen 2 lacks, a record given three times of which the first stays and two count as repeated,
    /// and a pair of 255s that fits no pen.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 1 }, new byte[] { 0, 0 }, "ignored_bytes=1")]
    [InlineData(new byte[] { 0, 0, 9, 0, 1, 1 }, new byte[] { 0, 0, 1, 1 }, "unknown=1")]
    [InlineData(new byte[] { 2, 1, 0, 1 }, new byte[] { 0, 1 }, "unknown=1")]
    [InlineData(new byte[] { 0, 1, 0, 1, 0, 1 }, new byte[] { 0, 1 }, "repeated=2")]
    [InlineData(new byte[] { 255, 255, 0, 0 }, new byte[] { 0, 0 }, "unknown=1")]
    public void A_damaged_progress_file_opens_with_its_good_records_and_is_mended(byte[] file, byte[] kept, string logged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ProgressFile)!);
        WriteProgress(file);
        var pens = Open(Grid);

        Assert.Equal(kept, Session.GetSavedProgress("p1"));
        Assert.Equal(kept.Length / 2, Session.GetRecordCount());
        Assert.Equal(kept.Length / 2, pens.Sum(p => p.painted));
        // Opening alone rewrites the file with the good records; no save is called here.
        Assert.Equal(kept, File.ReadAllBytes(ProgressFile));
        Assert.Contains(Fatals, f => f.Contains("Paint progress data repaired", StringComparison.Ordinal) && f.Contains(logged, StringComparison.Ordinal));
        Assert.Single(Fatals);

        Session.AppendProgress("p1", 2, 0);
        // The append goes straight after the good records, which shows that no damaged bytes are
        // left between them.
        Assert.Equal([.. kept, 2, 0], File.ReadAllBytes(ProgressFile));
    }

    [Fact]
    public void A_file_longer_than_the_buffer_is_read_up_to_the_buffer()
    {
        // One record more than the buffer holds. The filler names pen 7, which the grid lacks, so
        // of the records read only the first, (2,0), survives; it is pen 2's single piece and
        // finishes that pen.
        var bytes = new byte[PaintDataManager.ProgressBufferSize + 2];
        Array.Fill(bytes, (byte)7);
        bytes[0] = 2;
        bytes[1] = 0;
        Directory.CreateDirectory(Path.GetDirectoryName(ProgressFile)!);
        WriteProgress(bytes);
        Open(Grid);

        Assert.Equal(new byte[] { 2, 0 }, Session.GetSavedProgress("p1"));
        Assert.True(Session.IsPenFinished(2));
    }

    /// <summary>
    /// The last two cases are one past the end: the pens run from 0 to 2, and pen 1 has the pieces
    /// 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(255, 0)]
    [InlineData(3, 0)]
    [InlineData(1, 2)]
    public void A_record_the_picture_cannot_hold_is_logged_and_never_written(byte pen, byte piece)
    {
        Open(Grid);
        Session.AppendProgress("p1", pen, piece);

        Assert.False(File.Exists(ProgressFile));
        Assert.Equal(0, Session.GetRecordCount());
        // The line break after the number pins it whole, so pen=3 cannot match a message about
        // pen=30.
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 6 Pen Data out of range! ", StringComparison.Ordinal)
            && f.Contains($"pen={pen}\n", StringComparison.Ordinal));
    }

    [Fact]
    public void A_piece_recorded_already_is_not_recorded_twice()
    {
        Open(Grid);
        Session.AppendProgress("p1", 0, 1);
        Session.AppendProgress("p1", 0, 1);
        // AddRecord refuses the repeat as well, so the count in memory stays at 1 and not only the
        // file's length.
        Session.AddRecord(0, 1);

        Assert.Equal(new byte[] { 0, 1 }, File.ReadAllBytes(ProgressFile));
        Assert.Equal(1, Session.GetRecordCount());
    }

    [Fact]
    public void A_failed_write_keeps_the_record_in_memory()
    {
        Open(Grid);
        // A folder at the file's own path makes the write fail. It is made after the opening, so
        // that only the append meets it.
        Directory.CreateDirectory(ProgressFile);
        Session.AppendProgress("p1", 0, 0);

        Assert.True(Session.IsPieceRecorded(0, 0));
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 6 Save progress failed, reason: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Selection_colouring_and_actions_reach_their_listeners_in_order()
    {
        var pens = Open(Grid);
        var seen = new List<string>();
        PenDataStateUpdatedDelegate onPen = p => seen.Add("pen " + p.index);
        PieceStateUpdateDelegate onPiece = (p, k) => seen.Add($"piece {p.index}/{k}");
        ViewEvent onAction = a => seen.Add("action " + a);
        LongPressDelegate onLong = p => seen.Add("long " + p.index);
        Session.AddPenStateListener(onPen);
        Session.AddPieceStateListener(onPiece);
        Session.AddActionListener(onAction);
        Session.AddLongPressListener(onLong);
        try
        {
            // The first call gives "pen 2". The repeat and the long press on the pen already
            // selected give nothing, the long press on pen 1 gives only "long 1", and selecting
            // pen 2 after it is a change again. The append and the colouring then give the action,
            // followed by the piece.
            Session.SelectPen(2);
            Session.SelectPen(2);
            Session.SelectPenByLongPress(2);
            Session.SelectPenByLongPress(1);
            Session.SelectPen(2);
            Session.AppendProgress("p1", 2, 0);
            Session.OnPieceColored(2, 0);
        }
        finally
        {
            // Removed in a finally block so that a call that throws does not leave these listeners
            // on the session.
            Session.RemovePenStateListener(onPen);
            Session.RemovePieceStateListener(onPiece);
            Session.RemoveActionListener(onAction);
            Session.RemoveLongPressListener(onLong);
        }

        Assert.Equal(["pen 2", "long 1", "pen 2", "action ActionPieceHit, value : 2, 0", "piece 2/0"], seen);
        Assert.True(pens[2].IsFinished());
        Assert.Equal(1f, pens[2].GetPaintedRatio());
        // Colouring pen 2's only piece finishes the pen, which ends the selection; the statistics
        // below report the missing pen as 0, not as -1.
        Assert.Equal(-1, Session.CurrentPenIndex);
        Assert.True(Session.HasAction(PaintActionKind.ActionPieceHit));
        Assert.False(Session.HasAction(PaintActionKind.ActionDrag));
        Assert.Equal(0, Session.LastColoredPiece);
        Assert.Equal(0, Session.BuildStatistics()["current_pen_color"]);
        Assert.Equal(1, Session.BuildStatistics()["current_complete_area"]);
        Assert.Equal(Session.BuildStatistics(), new PaintStatsProvider().GetShareStatistics());
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_piece_still_counts_and_reaches_the_others()
    {
        Open(Grid);
        PieceStateUpdateDelegate failing = (_, _) => throw new InvalidOperationException("boom");
        var heard = 0;
        PieceStateUpdateDelegate after = (_, _) => heard++;
        // The failing listener is added first, so the second one is heard only if the calls go on
        // after an exception.
        Session.AddPieceStateListener(failing);
        Session.AddPieceStateListener(after);
        try
        {
            Session.OnPieceColored(0, 0);
        }
        finally
        {
            Session.RemovePieceStateListener(failing);
            Session.RemovePieceStateListener(after);
        }

        Assert.Equal(1, Session.PaintedPieces);
        Assert.Equal(1, heard);
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 6 PieceColoredSuccess call failed e=boom", StringComparison.Ordinal));
    }

    [Fact]
    public void The_picture_is_complete_when_every_piece_is_coloured()
    {
        var pens = Open(Grid);
        foreach (var pen in pens)
        {
            for (var k = 0; k < pen.GetPieceCount(); k++)
            {
                // Asserted before each of the six pieces, so a picture that counts as complete too
                // early fails here.
                Assert.False(Session.IsCompleted());
                Session.AppendProgress("p1", (byte)pen.id, (byte)k);
                Session.OnPieceColored(pen.index, k);
            }
        }

        Assert.True(Session.IsCompleted());
        // Six records of two bytes each.
        Assert.Equal(12, new FileInfo(ProgressFile).Length);
        // A pen with nothing left to paint makes the search throw; it returns no marker value, so
        // callers must know that a piece is left.
        var error = Assert.Throws<InvalidOperationException>(() => Session.FindFirstUnpaintedPiece(0));
        Assert.Equal("Not find any pieces! ID: p1,  Pen:0, PieceCount:3", error.Message);
        Session.CheckPenFillCount(0);
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 6 Pend Fill count out of index!", StringComparison.Ordinal));
    }

    [Fact]
    public void Misuse_fails_with_the_documented_messages()
    {
        Open(Grid);

        // Nothing has been recorded yet, and saving an empty session throws instead of writing an
        // empty file.
        Assert.Equal("Data invalid state : length is zero", Assert.Throws<InvalidOperationException>(() => Session.SaveProgress("p1")).Message);
        Assert.Equal("pakName expect p1, but receive p2", Assert.Throws<InvalidOperationException>(() => Session.GetSavedProgress("p2")).Message);
        // A pen that does not exist has size 0 and does not throw, unlike the two calls above.
        Assert.Equal(0, Session.GetPieceSize(9, 0));
        Assert.Equal(1, Session.GetPieceSize(0, 0));
        // The second piece of pen 0 is the "a" in column 2 of row 0.
        Assert.Equal(new System.Numerics.Vector2(2, 0), Session.GetPiecePosition(0, 1));

        Session.Clear();
        // Asking for the pens without a session logs a fatal message and gives an empty result.
        Assert.Empty(Session.GetPens());
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 6 画笔数据空", StringComparison.Ordinal));
    }

    [Fact]
    public void A_free_colouring_picture_opens_without_progress_records()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DataStorager.GetProgressDataPath("c1"))!);
        // The bytes would be a valid record of this grid, so the null below shows that the file is
        // passed over for this picture and not that its content was rejected.
        File.WriteAllBytes(DataStorager.GetProgressDataPath("c1"), [0, 0]);
        Open(Grid);
        Session.AppendProgress("p1", 0, 0);
        // Opened without a Clear in between, so the zero counts also show that p1's record does
        // not carry over.
        Open(Grid, "c1");

        Assert.Null(Session.GetSavedProgress("c1"));
        Assert.Equal(0, Session.GetRecordCount());
        Assert.Equal(0, Session.PaintedPieces);
    }

    [Fact]
    public void The_whole_buffer_rewrites_the_file()
    {
        Open(Grid);
        Session.AddRecord(0, 0);
        Session.AddRecord(1, 1);
        Assert.False(File.Exists(ProgressFile));

        // AddRecord has left the disk alone until now; this call writes both records in the order
        // they were added.
        Session.SaveProgress("p1");
        Assert.Equal(new byte[] { 0, 0, 1, 1 }, File.ReadAllBytes(ProgressFile));
    }
}
