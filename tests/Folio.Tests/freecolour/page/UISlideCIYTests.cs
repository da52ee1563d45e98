/*
 * Runs the free-colouring page as a player would meet it, with decoded picture, page stack, popups
 * and analytics. Open decodes the demo picture, pushes the page and returns it; tests then tap on
 * the picture or the buttons and step the engine until transitions end. Outcomes are read from the
 * page stack, from the shared CtrCIY, from stored files and from the recorded analytics actions
 * that Sent filters.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.UI;
using Folio.Finish.Builders;
using Folio.Flow;
using Folio.Framework.Prefs;
using Folio.Freecolour;
using Folio.Freecolour.Colour;
using Folio.Freecolour.Controller;
using Folio.Freecolour.Page;
using Folio.Freecolour.Popup;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Folio.Paint.Page;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Freecolour.Page;

/// <summary>The free-colouring page over the demo picture "m1004": the picture events of its session.</summary>
public sealed class UISlideCIYTests : PageFixture
{
    private const string PictureId = "m1004";

    /// <summary>
    /// Templates, tables and the guide flag must be in place before Open, because the page and its
    /// popups are built from them.
    /// </summary>
    public UISlideCIYTests()
    {
        FlowTemplates.Register();
        FreecolourTemplates.Register();
        FinishTemplates.Register();
        LoadTables(coreplay: ["1,1", "2,1", "3,1"]);
        // The description popup would cover the page.
        QKPreferences.SetInt(UISlideCIY.DescGuideKey, 1);
    }

    [Fact]
    public void The_session_reports_its_enter_its_first_fill_once_and_its_end_with_the_free_colouring_counts()
    {
        // The hooks are installed before the page opens, so that its enter event is recorded.
        ShellHooks.Install();
        var page = Open();
        Assert.Single(Sent("picture_enter"));

        var picture = (RectTransform)page.TargetUi!.Transform;
        // Taps arrive in screen coordinates, so the centre of the picture is converted from local
        // ones.
        var centre = picture.LocalPointToScreen(picture.Rect.Center);
        page.TargetUi.RaiseTap(centre);
        page.TargetUi.RaiseTap(centre);
        // Both taps fill, but only the first one begins the picture.
        Assert.Single(Sent("picture_begin"));

        page.SaveAndRelease();

        var end = Assert.Single(Sent("picture_end"));
        Assert.Equal(PictureId, end["pic_id"]);
        // The pen counters add up fills by brush, so their sum is 2 whichever brush is the
        // default. The painted pieces are a separate figure, reported as area_click_right, since
        // one fill can cover many pieces.
        Assert.Equal(2, (int)end["ciy_pen_0"]! + (int)end["ciy_pen_1"]! + (int)end["ciy_pen_2"]!);
        Assert.True(CtrCIY.instance.CountPaintedPiece() > 0);
        Assert.Equal(CtrCIY.instance.CountPaintedPiece(), end["area_click_right"]);
        // Fills are also counted under the name of the selected palette, and both were made with
        // the same one.
        Assert.Equal(2, end["Color_" + CtrCiyPaletteData.instance.GetPaletteName(page.Disk!.Selector!.Index)]);
    }

    [Fact]
    public void Continue_on_the_finished_picture_closes_the_page_its_done_flow_released()
    {
        var page = Open();

        page.Buttons!.StartDone();

        FinishedImagePages.AssertClosingTakesThePaintPageAndKeepsThePictureUntilTheCardHasGone(Host, page);
    }

    [Fact]
    public void Back_then_Exit_in_the_exit_popup_saves_and_leaves_the_page()
    {
        var page = Open();
        // The page is left to finish its opening transition before it is tapped.
        Assert.True(Host.StepUntil(() => !page.Transition), "the page never settled");
        var picture = (RectTransform)page.TargetUi!.Transform;
        var centre = picture.LocalPointToScreen(picture.Rect.Center);
        // The fill gives the session something to save, which the thumbnail check at the end
        // depends on.
        page.TargetUi.RaiseTap(centre);

        Host.TapOn(page.panel!.FindChild("PanelTop/BtnBack")!);
        // Waits until the popup is both there and settled; the empty result before it opens simply
        // fails the pattern. The second button is Exit.
        Assert.True(Host.StepUntil(() => MgrUI.instance.Popups.OfType<PopupExitCiyAlert>().SingleOrDefault() is { Transition: false }), "no exit popup");
        var alert = MgrUI.instance.Popups.OfType<PopupExitCiyAlert>().Single();
        Host.TapOn(alert.panel!.FindChild(BaseAlertUI.PopupPanelName + "/Button_2")!);

        Assert.True(Host.StepUntil(() => !MgrUI.instance.Slides.OfType<UISlideCIY>().Any()), "the page stayed after Exit");
        Assert.Single(Sent("picture_end"));
        Assert.True(File.Exists(DataStorager.GetPngPath(PictureId)), "no thumbnail saved on the way out");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_exit_popup_says_the_picture_is_nearly_done_only_past_the_exit_progress(bool fillWholePicture, bool nearlyDone)
    {
        // The threshold is set to 70 before the page opens. An untouched picture stays below it,
        // and a whole-picture fill passes it.
        LoadTables(coreplay: ["1,1", "2,1", "3,1"], settings: [ExitProgressRule.ThresholdKey + ",70"]);
        var page = Open();
        Assert.True(Host.StepUntil(() => !page.Transition), "the page never settled");
        if (fillWholePicture)
        {
            var ciy = CtrCIY.instance;
            // Painting goes straight to the controller with an explicit brush, so the result does
            // not hang on the one selected on the page.
            ciy.PaintByTap(ciy.TextureWidth / 2, ciy.TextureHeight / 2, new System.Numerics.Vector3(0.1f, 0.8f, 0.8f), CiyBrush.Of(CiyBrush.WholePicture));
        }

        Host.TapOn(page.panel!.FindChild("PanelTop/BtnBack")!);
        Assert.True(Host.StepUntil(() => MgrUI.instance.Popups.OfType<PopupExitCiyAlert>().SingleOrDefault() is { Transition: false }), "no exit popup");
        var desc = MgrUI.instance.Popups.OfType<PopupExitCiyAlert>().Single().panel!.FindChild(BaseAlertUI.PopupPanelName + "/DescText")!;

        // The label must be visible and carry this text; a hidden label that holds the text counts
        // as not shown.
        Assert.Equal(nearlyDone, desc.ActiveInHierarchy && desc.GetComponent<Label>()!.Text == "Your artwork is nearing completion.");
    }

    // Undo and redo tapped faster than the nudge runs: each nudge starts from the picture's place, so it ends there.
    [Fact]
    public void Nudges_of_undo_and_redo_tapped_in_quick_succession_leave_the_picture_where_it_was()
    {
        var page = Open();
        // The nudge moves the image inside the target, so the place is read from the image and not
        // from the target itself.
        var picture = (RectTransform)page.TargetUi!.TargetImage!.Transform;
        var place = picture.AnchoredPosition;

        foreach (var undo in (ReadOnlySpan<bool>)[true, true, false, true])
        {
            page.TargetUi.DoUndoAction(undo);
            // Four frames are fewer than a nudge needs, so each call interrupts the one before. A
            // nudge starting from a displaced picture would add up to a lasting drift.
            Host.Step(4);
        }

        // Half a second lets the last nudge run out before the place is compared.
        Host.Advance(0.5);
        Assert.Equal(place, picture.AnchoredPosition);
    }

    /// <summary>
    /// The callback is attached before Start, so a decode that ends early is not missed. The page
    /// takes the decoded resource as an argument, hence the wait before Push, and three steps then
    /// let it build itself.
    /// </summary>
    private UISlideCIY Open()
    {
        var meta = QKPictureMetaMgr.instance.GetPictureMeta(PictureId)!;
        DemoPictures.Install(meta);
        IResource? decoded = null;
        var decoder = new InkGroupDecoder();
        decoder.FinishCallback += (_, resource) => decoded = resource;
        decoder.Start(meta);
        Assert.True(Host.StepUntil(() => decoded is not null), "the picture never decoded");

        Assert.True(MgrUI.instance.Push<UISlideCIY, InkPageArgs>(new InkPageArgs(new PaintInfo(meta, new ItemSource(PageSourceType.GalleryAll)), (InkCorePlayResource)decoded!)));
        Host.Step(3);
        return MgrUI.instance.Slides.OfType<UISlideCIY>().Single();
    }

    /// <summary>
    /// Keeps only the entries for one platform, so an action reported to several platforms is
    /// counted once.
    /// </summary>
    private List<IReadOnlyDictionary<string, object?>> Sent(string action) =>
        [.. Actions.Where(a => a.Action == action && a.Platforms == QKAppLogUtil.PLATFORM_ES).Select(a => a.Parameters)];
}
