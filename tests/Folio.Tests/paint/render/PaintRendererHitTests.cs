using Folio.Paint.Render;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Render;

public sealed class PaintRendererHitTests : PaintRenderFixture
{
    // 8 × 6, pens a = 0 (piece 0 the ring, piece 1 bottom right), b = 1 (a ring), c = 2 (bottom left).
    // Points count y from the bottom: GetPenAt and FindPieceOfPen read mask row 6 - y, the uncoloured searches row 5 - y.
    private static readonly string[] Rings =
    [
        "aaaa.bbb",
        "a..a.b.b",
        "a..a.bbb",
        "aaaa....",
        "........",
        "cc....aa",
    ];

    // Every cell a piece of its own: a = 0, b = 1, c = 2, five pieces each in reading order.
    private static readonly string[] Checks =
    [
        "abcab",
        "cabca",
        "bcabc",
    ];

    [Theory]
    [InlineData(0, 6, 0)] // mask row 0
    [InlineData(0, 1, 2)] // the bottom row
    [InlineData(0, 0, -1)] // row 6 lies outside: the bottom row cannot be hit directly
    [InlineData(4, 6, 255)] // no piece: the pen byte as it is
    [InlineData(-1, 3, -1)]
    [InlineData(8, 3, -1)]
    [InlineData(0, 7, -1)]
    public void The_pen_under_a_long_press(int x, int y, int pen)
    {
        OpenRendered(InkSamples.FromGrid(Rings));

        Assert.Equal(pen, Renderer.GetPenAt(x, y));
    }

    [Fact]
    public void A_long_press_on_a_coloured_piece_finds_no_pen()
    {
        OpenRendered(InkSamples.FromGrid(Rings));
        Record((0, 0));

        Assert.Equal(-1, Renderer.GetPenAt(0, 6));
        Assert.Equal(1, Renderer.GetPenAt(5, 6));
    }

    [Theory]
    [InlineData(0, 0, 6, 5, 0, 6, 0)] // on the piece: the point itself
    [InlineData(0, 1, 4, 0, 1, 4, -1)] // radius 0 misses without searching
    [InlineData(0, 1, 4, 1, 0, 4, 0)] // left (0, 2) and below (1, 3) tie at 1: the column pass came first
    [InlineData(0, 6, 0, 1, 6, 1, 1)] // y = 0 reads outside, and the ring finds the bottom row
    [InlineData(2, 0, 0, 1, 0, 1, 0)] // pen c on the bottom row
    [InlineData(1, 1, 4, 3, 1, 4, -1)] // pen b lies four columns away
    [InlineData(1, 1, 4, 4, 5, 4, 0)]
    [InlineData(2, 6, 3, 3, 6, 3, -1)] // no piece of pen c near
    public void The_piece_of_the_selected_pen_at_or_nearest_to_a_tap(int pen, int x, int y, int radius, int hx, int hy, int piece)
    {
        OpenRendered(InkSamples.FromGrid(Rings));

        Assert.Equal(new PieceHit(hx, hy, piece, pen), Renderer.FindPieceOfPen(pen, x, y, radius));
    }

    [Fact]
    public void A_tap_passes_over_coloured_pieces_of_the_pen()
    {
        OpenRendered(InkSamples.FromGrid(Rings));
        Record((0, 0));

        Assert.Equal(new PieceHit(1, 4, -1, 0), Renderer.FindPieceOfPen(0, 1, 4, 3));
        Assert.Equal(new PieceHit(6, 1, 1, 0), Renderer.FindPieceOfPen(0, 1, 4, 5));
    }

    [Theory]
    [InlineData(0, 5, 1, 0, 5, 0, 0)] // row 0: pen 0, piece 0
    [InlineData(0, 0, 1, 0, 0, 0, 2)] // the bottom row is hit directly
    [InlineData(1, 3, 1, -1, -1, -1, -1)] // radius 1 tests the point only
    [InlineData(1, 3, 2, 1, 2, 0, 0)]
    [InlineData(9, 3, 2, -1, -1, -1, -1)]
    public void An_uncoloured_piece_of_any_pen_near_a_point(int x, int y, int radius, int hx, int hy, int piece, int pen)
    {
        OpenRendered(InkSamples.FromGrid(Rings));

        Assert.Equal(new PieceHit(hx, hy, piece, pen), Renderer.FindUncoloredPiece(x, y, radius));
    }

    [Fact]
    public void The_uncoloured_search_skips_coloured_pieces()
    {
        OpenRendered(InkSamples.FromGrid(Rings));
        Record((2, 0));

        Assert.Equal(PieceHit.None, Renderer.FindUncoloredPiece(0, 0, 1));
    }

    [Fact]
    public void A_bomb_collects_one_hit_a_piece_and_checks_its_limit_after_each_four_points()
    {
        OpenRendered(InkSamples.FromGrid(Checks));

        var hits = Renderer.CollectUncoloredPieces(2, 1, 3, 4);

        // The centre, the ring of radius 1 (3 pieces met: below the limit), then j = 1 of radius 2 adds four more.
        Assert.Equal([(1, 2), (0, 4), (2, 0), (2, 3), (1, 0), (1, 4), (0, 1)], hits.Select(h => (h.Pen, h.Piece)));
        Assert.Equal(new PieceHit(2, 1, 2, 1), hits[0]);
        Assert.Equal(new PieceHit(2, 0, 4, 0), hits[1]);
    }

    [Fact]
    public void Coloured_pieces_count_toward_the_bomb_limit()
    {
        OpenRendered(InkSamples.FromGrid(Checks));
        Record((0, 4), (2, 0));

        Assert.Equal([new PieceHit(2, 1, 2, 1)], Renderer.CollectUncoloredPieces(2, 1, 3, 3));
    }

    [Theory]
    [InlineData(2, 1, 1, 1)] // radius 1: the centre only
    [InlineData(-5, 1, 1, 0)] // nothing at the centre and radius below 2
    [InlineData(2, 1, 2, 3)]
    public void A_small_bomb_radius(int x, int y, int radius, int count)
    {
        OpenRendered(InkSamples.FromGrid(Checks));

        Assert.Equal(count, Renderer.CollectUncoloredPieces(x, y, radius, 15).Count);
    }

    [Theory]
    [InlineData(-20, -20, true)]
    [InlineData(-21, 0, false)]
    [InlineData(28, 26, true)]
    [InlineData(29, 0, false)]
    [InlineData(0, 27, false)]
    public void A_bomb_may_drop_within_20_texels_of_the_picture(int x, int y, bool near)
    {
        OpenRendered(InkSamples.FromGrid(Rings));

        Assert.Equal(near, Renderer.IsNearPicture(x, y));
    }

    [Fact]
    public void After_release_every_point_is_a_miss()
    {
        OpenRendered(InkSamples.FromGrid(Rings));
        Renderer.Release(Image);

        Assert.Equal(-1, Renderer.GetPenAt(0, 6));
        Assert.Equal(new PieceHit(0, 6, -1, 0), Renderer.FindPieceOfPen(0, 0, 6, 3));
    }
}
