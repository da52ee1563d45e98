/*
 * Drives the debug panel over a rendered picture of four pieces. The test class is itself the
 * callback the panel reports to: it counts progress changes and closes and gathers the points
 * searched. The tests of finishing bind that callback, start the work with a button or the auto
 * runner, and then step frames, since the colouring happens in frames and not in the press. The
 * finish buttons leave one piece and search for it, while the auto runner paints them all.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.Data.Picture;
using Folio.Debug;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Debugpanel;
using Folio.Paint.Open;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Debugpanel;

public sealed class PaintDebugPanelTests : PaintRenderFixture, IPaintToolCallback
{
    // Pen A has pieces 0 and 1, pen B pieces 0 and 1.
    private static readonly string[] Grid = ["AA.BB", ".....", "BB.AA"];

    private readonly PaintDebugPanel panel = new();
    private readonly List<Vector2> searches = [];
    private int progressChanges;
    private int closes;

    /// <summary>
    /// The picture is opened before the page object is looked up by name, and the panel is
    /// initialised last because it needs that page's transform.
    /// </summary>
    public PaintDebugPanelTests()
    {
        DebugPanelTemplates.Register();
        QKPictureMetaMgr.instance.Init();
        OpenRendered(InkSamples.FromGrid(Grid));
        var page = SceneObject.Find(_Global.PhoneRootName)!;
        panel.Init(new PaintInfo(Meta(), new ItemSource(PageSourceType.Painting)), page.Transform, () => { });
    }

    void IPaintToolCallback.TestProgressChanged() => progressChanges++;

    void IPaintToolCallback.TestSearch(Vector2 texturePoint) => searches.Add(texturePoint);

    void IPaintToolCallback.TestClose() => closes++;

    /// <summary>
    /// Invokes the click event directly with a null argument, so no pointer input is involved; a
    /// wrong path fails with a null reference.
    /// </summary>
    private void Press(string path) => panel.Root!.FindChild(path)!.GetComponent<Button>()!.OnClick.Invoke(null!);

    [Fact]
    public void Finish_colours_one_piece_a_frame_but_the_first_and_moves_the_view_to_it()
    {
        panel.Bind(null, this);
        Press("TopPanel/FinishBtn");
        Assert.Equal(0, Session.PaintedPieces);

        Frame();
        Assert.Equal(1, Session.PaintedPieces);
        // One piece a frame: three are painted after three frames, and the fourth frame paints
        // nothing but searches for the piece left.
        Frame(frames: 2);
        Assert.Equal(3, Session.PaintedPieces);
        Assert.Equal(3, progressChanges);
        Assert.Empty(searches);
        Frame();
        Assert.False(Session.IsPieceRecorded(0, 0));
        Assert.Equal([Session.GetPiecePosition(0, 0)], searches);
        // The records start at (0,1), because the first unpainted piece, (0,0), is the one left
        // over.
        Assert.Equal([0, 1, 1, 0, 1, 1], File.ReadAllBytes(Folio.Data.Progress.DataStorager.GetProgressDataPath(Session.PictureId!)));
    }

    [Fact]
    public void Finish_all_does_the_same_in_one_frame()
    {
        // With (0,0) painted beforehand, the first unpainted piece is (0,1); it is left, and the
        // other two bring the count to 3.
        Record((0, 0));
        panel.Bind(null, this);
        Press("TopPanel/FinishAllBtn");

        Frame();

        Assert.Equal(3, Session.PaintedPieces);
        Assert.False(Session.IsPieceRecorded(0, 1));
        Assert.Equal([Session.GetPiecePosition(0, 1)], searches);
        Assert.Equal(0, closes);
    }

    [Fact]
    public void With_one_piece_left_finish_colours_nothing_and_searches_it()
    {
        Record((0, 0), (0, 1), (1, 0));
        panel.Bind(null, this);
        Press("TopPanel/FinishBtn");

        // More frames than the single search needs, so a search repeated in each frame would show
        // up as extra points.
        Frame(frames: 3);

        Assert.Equal(0, progressChanges);
        Assert.Equal([Session.GetPiecePosition(1, 1)], searches);
    }

    [Fact]
    public void While_the_auto_runner_runs_the_page_appearing_finishes_the_picture_logs_it_and_closes()
    {
        var runner = PictureAutoRunner.Instance;
        // Replaced by an empty action, so whatever the runner launches does nothing and the panel
        // bound below serves the run.
        runner.Launch = _ => { };
        runner.Start(useTestTable: false, PictureAutoRunner.CheckMode);

        panel.Bind(null, this);
        Frame();
        // No button was pressed: binding while the runner is active is enough, and here no piece
        // is left over.
        Assert.Equal(4, Session.PaintedPieces);
        Assert.Equal(PaintStatus.FINISHED, Meta().getPaintStatus());
        Assert.Equal(0, closes);

        // The close comes only after a delay, hence the count of 0 just above.
        Host.Advance(1.1);
        Assert.Equal(1, closes);
        Assert.False(runner.isRunning);
        Assert.Equal([$"p1, {Renderer.TextureHeight}, 4, True, "], File.ReadAllLines(runner.logFilePath!));
    }

    [Fact]
    public void More_turns_its_button_half_a_turn_and_shows_the_fold_out_with_the_picture_facts()
    {
        var more = panel.Root!.FindChild("TopPanel/More")!;

        Press("TopPanel/More");
        Assert.True(panel.IsMoreOpen);
        Assert.True(panel.Root.FindChild("PanelMore")!.ActiveSelf);
        Assert.Contains("图片Id: p1", panel.Root.FindChild("PanelMore/PicInfo")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        Press("TopPanel/More");

        Assert.False(panel.IsMoreOpen);
        // For a turn by an angle, W is the cosine of half of it. Two half turns give 0 or 360
        // degrees, so W is 1 or -1; after a single one it would be 0.
        Assert.Equal(1, Math.Abs(more.Transform.LocalRotation.W), 3);
    }

    [Fact]
    public void The_fold_out_toggles_show_and_hide_the_strip_the_props_and_the_numbers_and_reset_does_nothing()
    {
        var page = SceneObject.Find(_Global.PhoneRootName)!;
        var labels = new SceneObject("DigitalLabelPanel");
        var image = new SceneObject("AlphaImage");
        var paint = new SceneObject("PaintPanel");
        // The number labels sit two levels down, under PaintPanel and AlphaImage, while the other
        // two parts hang directly on the page.
        paint.SetParent(page);
        image.SetParent(paint);
        labels.SetParent(image);
        // The order must match that of PartToggles, because the loop pairs them by index.
        SceneObject[] parts = [new SceneObject("PenScrollView"), new SceneObject("PropPanel"), labels];
        parts[0].SetParent(page);
        parts[1].SetParent(page);

        Assert.All(panel.PartToggles, t => Assert.True(t!.IsOn));
        for (var i = 0; i < parts.Length; i++)
        {
            panel.PartToggles[i]!.IsOn = false;
            Assert.Equal([.. parts.Select((_, j) => j != i)], parts.Select(p => p.ActiveSelf));
            // Switched on again before the next round, so just one part is expected to be off at a
            // time.
            panel.PartToggles[i]!.IsOn = true;
        }

        var before = Session.PaintedPieces;
        panel.ResetButton!.OnClick.Invoke(null!);
        Frame();
        Assert.Equal(before, Session.PaintedPieces);
        Assert.All(parts, p => Assert.True(p.ActiveSelf));
    }
}
