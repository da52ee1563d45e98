/*
 * Covers CiyPaintData, which holds three bytes of colour shift for each piece of each pen,
 * together with the undo history of those bytes. Setup has to come first, because it gives the
 * pens' base colours, piece counts, locked pens and sizes that Paint and the snapshots work from.
 * Paint then writes texels and adds a history entry, Undo moves among the entries, and
 * CurrentSnapshot and LoadSnapshot carry the bytes out and in. xUnit builds a new instance for
 * each test case, so each starts from the same three unpainted pens.
 */
using System.Numerics;
using Folio.Freecolour.Controller;

namespace Folio.Tests.Freecolour;

public sealed class CiyPaintDataTests
{
    private static readonly Vector3 Red = new(0, 1, 1);
    private static readonly Vector3 Blue = new(240, 1, 1);
    private readonly CiyPaintData data = new();

    /// <summary>Three pens: red of 2 pieces, green of 5 (the largest, locked), blue of 3 (locked).</summary>
    public CiyPaintDataTests() =>
        data.Setup([(Red, 2), (new Vector3(120, 1, 1), 5), (Blue, 3)], [1, 2], [100, 500, 200]);

    /// <summary>
    /// A fill with the pen's own colour must still differ from an unpainted texel, whose red byte
    /// is 0. So the hue is stored as 0.002, which becomes byte 1, while saturation and value sit at
    /// their neutral 0.5 * 0.0625 = 0.03125.
    /// </summary>
    [Fact]
    public void Choosing_the_base_colour_of_the_pen_gives_the_smallest_hue_and_no_shift()
    {
        Assert.True(data.Paint(0, 1, Red, CiyBrush.OnePiece));

        Assert.Equal((CiyPaintData.ToByte(0.002f), CiyPaintData.ToByte(0.03125f), CiyPaintData.ToByte(0.03125f)), data.GetTexel(0, 1));
        Assert.Equal((byte)1, data.GetTexel(0, 1).R);
        Assert.Equal(1, data.CountPaintedPiece());
    }

    [Fact]
    public void Brush_kinds_fill_a_piece_a_pen_or_the_whole_picture()
    {
        data.Paint(1, 0, Blue, CiyBrush.OnePiece);
        Assert.Equal(1, data.CountPaintedPiece());

        // Piece 0 of this pen is already painted and is not counted twice, so the count is the
        // pen's 5 pieces and not 6.
        data.Paint(1, 3, Blue, CiyBrush.OnePen);
        Assert.Equal(5, data.CountPaintedPiece());

        // A whole-picture fill needs no valid pen or piece, so 255, 255 is accepted here though
        // the other brushes refuse it. The count becomes 2 + 5 + 3 = 10.
        data.Paint(255, 255, Blue, CiyBrush.WholePicture);
        Assert.Equal(10, data.CountPaintedPiece());
    }

    [Fact]
    public void The_whole_picture_turns_by_the_largest_pens_hue_and_other_locked_pens_keep_theirs()
    {
        data.Paint(0, 0, Blue, CiyBrush.WholePicture);

        // The turn is measured from green at 120, the base hue of the largest pen, and not from
        // the tapped red pen: 120 / 360 gives byte 85. Pen 1 turns although it is locked, because
        // it is the largest; pen 2 is locked and smaller, so it gets the KeepHue mark.
        var turn = CiyPaintData.ToByte((240 - 120) / 360f);
        Assert.Equal(turn, data.GetTexel(0, 0).R);
        Assert.Equal(turn, data.GetTexel(1, 4).R);
        Assert.Equal(CiyPaintData.ToByte(CiyPaintData.KeepHue), data.GetTexel(2, 2).R);
        Assert.Equal(CiyPaintData.ToByte(CiyPaintData.NoShift), data.GetTexel(0, 0).G);
    }

    /// <summary>
    /// Pens run from 0 to 2 and pen 0 has pieces 0 and 1, so 3 and 2 are the first values out of
    /// range. The last row has a valid place but a brush kind that does not exist.
    /// </summary>
    [Theory]
    [InlineData(3, 0, CiyBrush.OnePen)]
    [InlineData(255, 0, CiyBrush.OnePiece)]
    [InlineData(0, 2, CiyBrush.OnePiece)]
    [InlineData(0, 255, CiyBrush.OnePiece)]
    [InlineData(0, 0, 7)]
    public void Taps_on_no_pen_beyond_a_pens_pieces_or_with_an_unknown_brush_write_nothing(int pen, int piece, int kind)
    {
        Assert.False(data.Paint(pen, piece, Blue, kind));

        Assert.False(data.IsHaveHistory);
        Assert.Equal(0, data.CountPaintedPiece());
    }

    [Fact]
    public void The_history_keeps_its_limit_and_the_first_fill_cannot_be_undone()
    {
        // Twelve fills against the default limit of 10 push out the two oldest entries. The index
        // then stands at 9, and nine undos bring it to entry 0, which stays because there is no
        // earlier snapshot to show.
        for (var i = 0; i < 12; i++)
        {
            data.Paint(1, i % 5, new Vector3(i * 20, 0.5f, 0.5f), CiyBrush.OnePiece);
        }

        Assert.Equal(10, data.HistoryCount);
        Assert.Equal(9, data.HistoryIndex);
        var undos = 0;
        while (data.Undo(true))
        {
            undos++;
        }

        Assert.Equal(9, undos);
        Assert.False(data.CanUndo);
        Assert.True(data.CanRedo);
    }

    [Fact]
    public void A_fill_after_undos_drops_the_redo_tail()
    {
        for (var i = 0; i < 5; i++)
        {
            data.Paint(0, i % 2, new Vector3(i * 30, 1, 1), CiyBrush.OnePiece);
        }

        data.Undo(true);
        data.Undo(true);
        data.Undo(true);
        // Five fills leave the index at 4 and three undos bring it to 1. The new fill keeps
        // entries 0 and 1, drops 2 to 4 and becomes entry 2, hence a count of 3.
        data.Paint(2, 0, Red, CiyBrush.OnePiece);

        Assert.Equal(3, data.HistoryCount);
        Assert.False(data.CanRedo);
    }

    [Fact]
    public void Undo_and_redo_show_their_snapshots()
    {
        data.Paint(0, 0, Blue, CiyBrush.OnePiece);
        data.Paint(0, 1, Blue, CiyBrush.OnePiece);

        // The argument gives the direction: true steps back to the earlier snapshot, false steps
        // forward again.
        data.Undo(true);
        Assert.Equal(1, data.CountPaintedPiece());
        Assert.Equal((byte)0, data.GetTexel(0, 1).R);

        data.Undo(false);
        Assert.NotEqual((byte)0, data.GetTexel(0, 1).R);
    }

    /// <summary>
    /// With a limit of one the second fill displaces the first, so the single entry left has
    /// nothing before it to undo to.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_history_limit_below_one_is_taken_as_one(int limit)
    {
        data.SetMaxHistoryCount(limit);
        data.Paint(0, 0, Blue, CiyBrush.OnePiece);
        data.Paint(0, 1, Blue, CiyBrush.OnePiece);

        Assert.Equal(1, data.HistoryCount);
        Assert.False(data.CanUndo);
    }

    [Fact]
    public void A_snapshot_is_a_zero_byte_then_three_bytes_a_piece_in_pen_order_and_loads_back()
    {
        data.Paint(0, 1, Blue, CiyBrush.OnePiece);
        data.Paint(2, 2, Red, CiyBrush.OnePiece);
        // A piece starts at 1 + 3 * (pieces of the earlier pens + its own index). Pen 0 piece 1 is
        // therefore at 4, and pen 2 piece 2 is at 1 + 3 * (2 + 5 + 2) = 28.
        var snapshot = data.CurrentSnapshot().ToArray();

        Assert.Equal((3 * 10) + 1, snapshot.Length);
        Assert.Equal(0, snapshot[0]);
        var (r, g, b) = data.GetTexel(0, 1);
        Assert.Equal([r, g, b], snapshot[4..7]);
        Assert.Equal(data.GetTexel(2, 2).R, snapshot[1 + (3 * 9)]);

        var reopened = new CiyPaintData();
        // The same pens are set up before loading, since the snapshot holds only texels and no
        // piece counts. Loaded colours fill the texture but count neither as painted pieces nor as
        // history.
        reopened.Setup([(Red, 2), (new Vector3(120, 1, 1), 5), (Blue, 3)], [1, 2], [100, 500, 200]);
        reopened.LoadSnapshot(snapshot);
        Assert.Equal(data.TextureBytes.ToArray(), reopened.TextureBytes.ToArray());
        Assert.False(reopened.CanUndo);
        Assert.Equal(0, reopened.CountPaintedPiece());
    }

    [Fact]
    public void A_short_file_loads_the_pieces_it_covers()
    {
        // Twelve bytes hold the leading byte, three whole pieces and two bytes of a fourth. The
        // three pieces are both of pen 0 and the first of pen 1, with their red bytes at 1, 4 and
        // 7.
        var saved = new byte[1 + (3 * 3) + 2];
        saved[1] = saved[4] = saved[7] = 50;

        data.LoadSnapshot(saved);

        Assert.Equal(50, data.GetTexel(0, 0).R);
        Assert.Equal(50, data.GetTexel(0, 1).R);
        Assert.Equal(50, data.GetTexel(1, 0).R);
        Assert.Equal(0, data.GetTexel(1, 1).R);
    }

    [Fact]
    public void Snapshots_fit_pictures_of_more_than_1999_pieces()
    {
        // Twenty pens of 150 pieces make 3000 pieces and a snapshot of 9001 bytes. Painting the
        // very last piece shows that the end of the buffer is reached: its red byte is third from
        // the end.
        var pens = Enumerable.Range(0, 20).Select(p => (new Vector3(p * 10, 0.5f, 0.5f), 150)).ToList();
        data.Setup(pens, null, [.. Enumerable.Repeat(1L, 20)]);

        data.Paint(19, 149, Blue, CiyBrush.OnePiece);

        Assert.Equal((3 * 3000) + 1, data.CurrentSnapshot().Length);
        Assert.NotEqual(0, data.CurrentSnapshot()[^3]);
    }

    [Fact]
    public void Reset_clears_the_colours_and_the_history()
    {
        data.Paint(0, 0, Blue, CiyBrush.OnePen);
        data.Reset();

        Assert.False(data.IsHaveHistory);
        Assert.All(data.TextureBytes.ToArray(), b => Assert.Equal(0, b));
    }

    [Fact]
    public void Shift_turns_hue_past_zero_upwards()
    {
        // The first argument is the chosen colour and the second the pen's base. Hue is 10 - 350 =
        // -340, plus 360 = 20. Saturation and value differences are moved from -1..1 to 0..1 and
        // scaled by 0.0625: 0.5 - 1 = -0.5 gives (1 - 0.5) * 0.5 * 0.0625.
        var (hue, sat, val) = CiyPaintData.Shift(new Vector3(10, 0.5f, 0.25f), new Vector3(350, 1, 0.5f));

        Assert.Equal(20 / 360f, hue, 5);
        Assert.Equal(0.5f * 0.5f * 0.0625f, sat, 5);
        Assert.Equal(0.75f * 0.5f * 0.0625f, val, 5);
    }
}
