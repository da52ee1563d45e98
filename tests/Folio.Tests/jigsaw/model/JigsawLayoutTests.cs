/*
 * Pins the numbers that place and move pieces: sizes and speed of an opened 36-piece board, the
 * tray's cell count for a canvas width, and the size and position in each board preset. The first
 * test needs Open before it reads JigsawLayout; the other two call static lookups without a page.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.Jigsaw.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Jigsaw.Model;

/// <summary>The layout numbers of a bound jigsaw and the board presets.</summary>
public sealed class JigsawLayoutTests : JigsawFixture
{
    [Fact]
    public void A_36_piece_board_has_two_cell_images_their_shadows_and_moves_at_450_units_a_second()
    {
        Open();
        var layout = JigsawLayout.Instance;

        Assert.Equal(1062, Model.panelRect!.Rect.Width, 1);
        // One cell is 1062 / 6 = 177 wide, and a piece's image spans two cells, 354.
        Assert.Equal(new Vector2(354, 354), layout.panelPenSize);
        Assert.Equal(284.859375f, layout.panelShadowSize.X, 3);
        // Duration is distance over speed: 90 / 450 = 0.2 and 45 / 450 = 0.1.
        Assert.Equal(0.2f, layout.GetMoveDuration(Vector2.Zero, new Vector2(90, 0)), 4);
        Assert.Equal(0.1f, layout.GetMoveDuration(Vector2.Zero, new Vector2(0, 45)), 4);
        Assert.Equal(-20, layout.scrollToPenHolder);
        Assert.Equal(20, layout.penHolderToPanel);
    }

    [Theory]
    [InlineData(1080, 4)]
    [InlineData(1100, 5)]
    public void The_tray_shows_as_many_cells_as_fit_the_canvas(float width, int cells)
    {
        // The cell count is worked out from this global, so it must be set before the call.
        _Global.CanvasWidth = width;
        Assert.Equal(cells, JigsawLayout.GetPenHolderCellCount());
    }

    [Theory]
    [InlineData(JigsawBoardType.Piece100Left, 1302, 219)]
    [InlineData(JigsawBoardType.Piece100Right, 1302, -441)]
    [InlineData(JigsawBoardType.Piece100Finished, 1062, 9)]
    [InlineData(JigsawBoardType.Normal, 1062, 9)]
    public void Each_board_type_sizes_and_places_the_board(JigsawBoardType type, float size, float x)
    {
        var mode = JigsawBoardMode.Get(type);
        Assert.Equal((size, x), (mode.boardSize, mode.boardX));
    }
}
