/*
 * Plays whole sessions on an opened jigsaw page and checks the model, the tray, the saved file and
 * the events that follow from a move. Drop places a piece relative to its cell's centre, and the
 * model then locks it, joins it to a neighbour or leaves it loose. Tests that need an advanced
 * board write a record before Open instead of playing up to that point. Animations and saves run
 * on after a call, so Host.Advance, Host.Step and WaitForSaves stand between an action and the
 * checks that depend on it.
 */
using System.Numerics;
using Folio.Analytics;
using Folio.Data.Rows;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Jigsaw.Data;
using Folio.Jigsaw.Model;
using Folio.Jigsaw.Popups;
using Folio.Quests;
using Folio.Tests.Support;
using Status = Folio.Jigsaw.Model.JigsawPenMeta.StatusEnum;

namespace Folio.Tests.Jigsaw.Model;

/// <summary>The session model on the jigsaw page: locking, joining, group drags, the board modes, clean board and the tray's refills.</summary>
public sealed class JigsawMetaMgrTests : JigsawFixture
{
    /// <summary>
    /// Cells are numbered row by row, so id = row * Side + column: piece 14 sits in row 2, column
    /// 2, and 15 is its right-hand neighbour.
    /// </summary>
    private const int Side = 6;

    /// <summary>
    /// The cases put the limit between 89 and 91 and measure it as a straight line: (60, 60) is
    /// about 84.9 away and locks. Piece 14 stays loose even at distance 0, because an inner cell
    /// also needs a locked neighbour.
    /// </summary>
    public static TheoryData<string, int, float, float, bool> Drops => new()
    {
        // case, piece, offset from its cell centre, locks
        { "corner just inside the link distance", 0, 89, 0, true },
        { "corner just outside", 0, 0, -91, false },
        { "border cell on a diagonal", 3, 60, 60, true },
        { "inner cell without a locked neighbour", 14, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_piece_locks_within_the_link_distance_of_its_cell_on_the_border(string @case, int id, float dx, float dy, bool locks)
    {
        Open();
        var meta = Drop(id, new Vector2(dx, dy));

        Assert.True(locks == meta.IsFinished(), @case);
        Assert.Equal(locks ? Status.PanelFinished : Status.PanelNotFinished, meta.status);
        Assert.Equal(locks, Model.GetFinishedMetas().Contains(meta));
    }

    [Fact]
    public void An_inner_piece_locks_next_to_a_locked_piece()
    {
        Open();
        Drop(1, Vector2.Zero);
        // Piece 7 is in row 1, column 1, directly below the locked piece 1, and (30, -20) is about
        // 36 from its centre.
        var inner = Drop(7, new Vector2(30, -20));

        Assert.True(inner.IsFinished());
        // A locked piece belongs to the board, so locking beside another one forms no group.
        Assert.Empty(Model.GetGroups());
    }

    [Fact]
    public void A_piece_dropped_beside_its_neighbour_joins_its_group_and_snaps_to_it_and_a_far_one_does_not()
    {
        Open();
        var cell = Model.cellSize;
        var left = Drop(14, new Vector2(200, 0));
        // Piece 21 is the neighbour below 15. Its offset differs by 95 from the one 15 ends up
        // with, just too far to join.
        var far = Drop(21, new Vector2(200, 0) + new Vector2(0, -95));
        var right = Lift(15);
        var edges = new List<int>();
        // The recorder is added after the lift, so it sees the changes of the drop itself and not
        // those of leaving the tray.
        right.AddPenListener(new EdgeRecorder(edges));
        // Puts the piece (40, 30), a distance of 50, away from its exact place beside 14: near
        // enough to join, and far enough for the snap to show.
        right.SetPos(left.pos + new Vector2(cell, 0) + new Vector2(40, 30));
        Model.OnPenDropped(right, null);

        Assert.Equal(left.pos + new Vector2(cell, 0), right.pos);
        Assert.Same(left, right.groupRoot);
        Assert.True(right.IsLinked() && left.IsLinked());
        Assert.Equal([JigsawEdges.Link], edges);
        Assert.False(far.IsLinked());
        Assert.Equal([far], Model.GetLonePanelMetas());
    }

    [Fact]
    public void A_group_never_moves_into_the_trays_band()
    {
        Open();
        var first = Drop(14, new Vector2(200, 0));
        var second = Drop(15, new Vector2(200, 0));
        Assert.True(first.IsLinked());
        var before = (first.pos, second.pos);

        var panelRect = Model.panelRect!;
        // Aims the piece's centre so that its lower edge would lie 5 below groupMinY. The drag
        // takes its target from the pointer, so the pointer has to move before DragGroup is
        // called.
        PointAt(panelRect.LocalPointToScreen(new Vector2(first.pos.X, JigsawLayout.Instance.groupMinY + (Model.cellSize / 2) - 5)));
        Model.DragGroup(first, Vector2.Zero);
        // The whole move is refused, for both pieces; the group is not pushed to the nearest
        // allowed place.
        Assert.Equal(before, (first.pos, second.pos));

        var up = first.pos + new Vector2(-50, 40);
        PointAt(panelRect.LocalPointToScreen(up));
        Model.DragGroup(first, Vector2.Zero);
        // The target has gone from board to screen coordinates and back, hence the comparison to
        // two decimals.
        Assert.Equal(up.X, first.pos.X, 2);
        Assert.Equal(up.Y, first.pos.Y, 2);
        Assert.Equal(first.pos.X + Model.cellSize, second.pos.X, 2);
    }

    [Fact]
    public void The_whole_board_locked_completes_the_picture_and_counts_it()
    {
        // The condition has to exist before the picture is completed, or there would be no row to
        // count it.
        TaskConditionMgr.Instance.WriteRows([new ConditionMeta(1, TaskConditionMgr.CompletePicture, 5)]);
        Open();
        // Ascending ids let every piece lock: the first row is border, and each later piece has a
        // locked one above it.
        Place(Enumerable.Range(0, Side * Side));

        Assert.Equal(JigsawBoardType.NormalFinished, Model.boardType);
        Assert.True(Meta(SmallPicture).IsPictureFinished());
        Assert.Equal(100, Meta(SmallPicture).GetProgress());
        Assert.Equal(1, Folio.Jigsaw.Session.JigsawSessionTracker.GetFinishedCount());
        Assert.Equal(1, TaskConditionMgr.Instance.FindByTaskId(1)!.GetProgress());
        // The page's picture events are the tracker's, each moment once, with the pen count.
        Assert.Equal(["picture_enter", "picture_begin", "picture_complete"],
            Actions.Where(a => a.Platforms == QKAppLogUtil.PLATFORM_FLURRY && a.Action.StartsWith("picture_", StringComparison.Ordinal) && a.Parameters.ContainsKey("pic_pen_count")).Select(a => a.Action));
    }

    [Theory]
    [InlineData(49, JigsawBoardType.Piece100Left, 1)]
    [InlineData(50, JigsawBoardType.Piece100Right, 50)]
    public void A_100_piece_board_starts_on_the_half_its_record_has_reached(int locked, JigsawBoardType type, int trayPieces)
    {
        // The left half has 50 pieces. With 49 locked, one is left for the tray; with 50 the board
        // starts on the right half and the tray holds that half's 50 pieces.
        SaveRecord(LeftHalf().Take(locked));
        Open(LargePicture, 100);

        Assert.Equal(type, Model.boardType);
        Assert.Equal(trayPieces, Tray.Metas.Count);
        Assert.Equal(type == JigsawBoardType.Piece100Left, Tray.Metas.All(Model.IsInLeftHalf));
        Assert.Equal(Model.GetScrollMetas(), Tray.Metas);
    }

    [Fact]
    public void Locking_the_left_half_moves_the_board_and_refills_the_tray_with_the_right_half_even_without_the_badges_end()
    {
        SaveRecord(LeftHalf().Take(49));
        Open(LargePicture, 100);
        // This is piece 94, in the bottom row, so it locks as a border piece and completes the
        // half.
        var last = LeftHalf().Last();
        Drop(last, Vector2.Zero);
        // The board type changes with the drop itself, while the board's movement and the tray's
        // refill come later.
        Assert.Equal(JigsawBoardType.Piece100Right, Model.boardType);

        // The badge shows after half a second; its animation never reports its end here.
        Host.Advance(0.6);
        Host.Step();
        var badge = Host.Engine.RootObjects.SelectMany(o => o.GetComponentsInChildren<JigsawCompleteAnimCallback>(includeInactive: true)).Single();
        badge.GetComponent<Animator>()!.Enabled = false;
        // With the animator off, the badge's time limit is what carries the page on, so the clock
        // is moved one second past it.
        Host.Advance(JigsawCompleteEffectAlert.SafetySeconds + 1);
        Host.Step(3);

        Assert.Equal(JigsawBoardMode.Get(JigsawBoardType.Piece100Right).boardX, Page!.panelBg!.AnchoredPosition.X, 1);
        Assert.Equal(50, Tray.Metas.Count);
        Assert.DoesNotContain(Tray.Metas, Model.IsInLeftHalf);
    }

    [Fact]
    public void The_progress_is_counted_in_whole_percent()
    {
        // Locks the 50 left pieces and then 5 and 6, which makes 52. The first border piece still
        // in the tray is 7, and locking it gives 53 of 100, or 53 percent.
        SaveRecord(LeftHalf().Concat(Enumerable.Range(0, 100).Where(id => !Model100IsLeft(id))).Take(52));
        Open(LargePicture, 100);
        Drop(Enumerable.Range(0, 100).First(id => Pen(id).status == Status.Scroll && JigsawEdges.IsEdgeCell(id, 10)), Vector2.Zero);

        Assert.Equal(53, Meta(LargePicture).GetProgress());
        WaitForSaves();
    }

    [Fact]
    public void Clean_board_sends_the_lone_pieces_back_to_the_end_of_the_tray_and_keeps_groups()
    {
        Open();
        var lone = Drop(14, new Vector2(200, 0));
        // Equal offsets keep 20 and 21 exactly one cell apart, so they link, while 14 is 350 away
        // from fitting 20.
        var pair = (Drop(20, new Vector2(-150, 0)), Drop(21, new Vector2(-150, 0)));
        WaitForSaves();
        var path = Model.paintInfo.GetProgressPath();

        // The pieces travel back to the tray, so time has to pass before their status and the file
        // are checked.
        Model.CleanPanel();
        Host.Advance(3);
        Host.Step(10);
        WaitForSaves();

        Assert.Equal(Status.Scroll, lone.status);
        Assert.Same(lone, Tray.Metas[^1]);
        Assert.True(pair.Item1.IsLinked());
        Assert.DoesNotContain("\"14\"", File.ReadAllText(path), StringComparison.Ordinal);

        // A second clean finds no lone piece: it must queue no save and leave the file's time as
        // it was.
        var written = File.GetLastWriteTimeUtc(path);
        Model.CleanPanel();
        Assert.Equal(0, Model.progressStore.PendingSaves);
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void The_edge_filter_lists_edge_pieces_and_turns_itself_off_when_they_are_all_on_the_board()
    {
        Open();
        Tray.OnFiltrateSelected(true);
        Assert.All(Tray.Metas, m => Assert.True(JigsawEdges.IsEdgeCell(m.penId, Side)));
        // The border of a 6 by 6 board has 4 * 6 - 4 = 20 cells, which leaves the 16 inner pieces
        // counted at the end.
        Assert.Equal(20, Tray.Metas.Count);

        var filter = Page!.panel!.FindChild("FiltrateBtn")!.GetComponent<Folio.Jigsaw.Page.JigsawFiltrateBtn>()!;
        filter.SetBtnDown(true);
        foreach (var id in Border(Side).ToList())
        {
            Lift(id);
            Host.Step();
        }

        Host.Advance(2);
        Host.Step(5);
        // Once the last border piece is lifted, the filter would show an empty tray, so it
        // releases its button and the inner pieces come back.
        Assert.False(filter.isDown);
        Assert.Equal(16, Tray.Metas.Count);
    }

    /// <summary>
    /// The remainder is the column on a board ten wide, and columns 0 to 4 are the left half: 14 is
    /// in it, 15 is not.
    /// </summary>
    private static bool Model100IsLeft(int id) => id % 10 < 5;

    /// <summary>The left half's ids, in an order in which each one locks: row by row.</summary>
    private static IEnumerable<int> LeftHalf() => Enumerable.Range(0, 100).Where(Model100IsLeft);

    /// <summary>
    /// Call this before Open. It sets just the locked ids, so a page opened from this record has no
    /// loose pieces.
    /// </summary>
    private void SaveRecord(IEnumerable<int> finished)
    {
        var path = PaintInfo(LargePicture, 100).GetProgressPath();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(new Folio.Data.Progress.PaintProgressRecord { FinishedPens = [.. finished] }));
    }

    private void PointAt(Vector2 screen)
    {
        Host.PointerMove(screen.X, screen.Y);
        // The step lets the engine take in the pointer's new position before the caller starts a
        // drag.
        Host.Step();
    }

    private sealed class EdgeRecorder(List<int> edges) : IPenListener
    {
        public void OnPenPosChanged(int edgeBits, Vector2 pos)
        {
            // Moves that touch no edge report 0 and are left out, so the list holds the joins
            // alone.
            if (edgeBits != 0)
            {
                edges.Add(edgeBits);
            }
        }

        public void OnPenFinished(int edgeBits)
        {
        }

        public void OnPenAlphaChanged(float alpha)
        {
        }
    }
}
