/*
 * Drives the page of the user's own works through a real canvas. A test first calls LoadLibrary,
 * since AddWorks looks picture metas up in the library, then adds works, then opens the page with
 * ShowWorks and acts on it with taps and host time. Results are read back from scene paths, from
 * the record manager and from the reported Actions. The record manager and the picture metas are
 * shared singletons, so a change made through the page shows up there too.
 */
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.App.Widgets;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Library.Myworks;
using Folio.Tests.Support;

namespace Folio.Tests.Library.Myworks;

public sealed class PageMyFolioTests : LibraryFixture
{
    private static MyFolioRecordMgr Works => MyFolioRecordMgr.Instance;

    private static PictureMeta Meta(string id) => QKPictureMetaMgr.instance.GetPictureMeta(id)!;

    private CanvasMain Main => Ui.GetComponent<CanvasMain>()!;

    /// <summary>Works of the pictures, the first one newest, each painted to the status with two recorded pieces.</summary>
    private void AddWorks(params (string Id, PaintStatus Status)[] works)
    {
        // Runs backwards so that insertion order and timestamps agree on the first argument being
        // newest. With three works the times added are 1699999998000, 1699999999000 and
        // 1700000000000, the last for index 0.
        for (var i = works.Length - 1; i >= 0; i--)
        {
            var (id, status) = works[i];
            Meta(id).SetStatus(status);
            // The saved progress is what the deletion test reads back as current_complete_area 2,
            // and it gives that test a progress file whose removal it can check.
            DataStorager.SaveProgressData(id, [1, 0, 2, 0], 0, 4, FileMode.Append);
            Works.AddOrTouchRecord(Meta(id), (1700000000000 + i * -1000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private PageMyFolio ShowWorks()
    {
        // The canvas has to be pushed and stepped before its tab button can be tapped. The half
        // second after the tap lets the page come up before it is looked up by its layout name.
        Assert.True(Ui.Push<CanvasMain>());
        Host.Advance(1);
        TapOn(Main.MyFolioButton!.SceneObject);
        Host.Advance(0.5);
        return Main.panel!.FindChild(MainPageLayout.MyFolioName)!.GetComponent<PageMyFolio>()!;
    }

    private static string Text(PageMyFolio page, string path) => page.SceneObject.FindChild(path)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Takes only rows the layout manager currently shows and drops inactive cells. A phone row
    /// holds two works, so three works leave one spare cell in the second row, which would
    /// otherwise be counted.
    /// </summary>
    private static List<PictureEditItem> Cells(PageMyFolio page) =>
        [.. page.Adapter!.GetRecycleView()!.GetLayoutManager()!.ShownItems.Cast<RowEditPictureItem>().SelectMany(r => r._displayEditItem).Where(c => c.SceneObject.ActiveSelf)];

    /// <summary>
    /// The same tap serves both modes: in edit mode it toggles the selection, outside it opens the
    /// picture.
    /// </summary>
    private void Select(PictureEditItem cell) => TapOn(cell.SceneObject.FindChild("Background")!);

    private void Manage(PageMyFolio page)
    {
        TapOn(page.SceneObject.FindChild("Top0/TopBg/Manage/Button")!);
        Host.Advance(0.5);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_page()
    {
        LoadLibrary();
        // Registered before the tap, because the tap makes the page open this slide.
        SlideSettingsTemplate.Register();
        var page = ShowWorks();
        TapOn(page.SceneObject.FindChild("Top0/TopBg/BtnSetting/Image")!);
        Host.Advance(1);
        Assert.IsType<SlideSettings>(Ui.Slides[^1]);
    }

    [Fact]
    public void The_tabs_list_unfinished_then_finished_works_newest_first_with_their_counts()
    {
        LoadLibrary();
        // Statuses alternate so that filtering and order are checked together: the unfinished list
        // must be m1001, l1001 and the finished one f1001, a1001.
        AddWorks(("m1001", PaintStatus.PAINT), ("f1001", PaintStatus.FINISHED), ("l1001", PaintStatus.PAINT), ("a1001", PaintStatus.FINISHED));
        var page = ShowWorks();

        // Both counts are filled in at once, although only the unfinished list is on show.
        Assert.Equal(("2", "2"), (Text(page, "UnFinish/x/num"), Text(page, "Finish/x/num")));
        Assert.Equal(["m1001", "l1001"], Cells(page).Select(c => c.EditMeta!.GetPictureMeta()!.GetID()));
        Assert.False(page.SceneObject.FindChild("ScrollV/Viewport/Content/Middle")!.ActiveSelf);
        Assert.True(page.SceneObject.FindChild("Top0/TopBg/Manage")!.ActiveSelf);

        TapOn(page.SceneObject.FindChild("Finish/Button0")!);
        Assert.Equal(["f1001", "a1001"], Cells(page).Select(c => c.EditMeta!.GetPictureMeta()!.GetID()));
        // The selection line is found under Location2 after the tap. A missing line gives null
        // through the conditional access, so the test fails on the comparison and not on a null
        // reference.
        Assert.Equal("Location2", page.SceneObject.FindChild("Location2/Line")?.Parent?.Name);
        Assert.Equal(FontStyle.Bold, page.SceneObject.FindChild("Finish")!.GetComponent<Label>()!.FontStyle);
        Assert.Equal(PageMyFolio.UnselectedAlpha, page.SceneObject.FindChild("UnFinish")!.GetComponent<AlphaGroup>()!.Alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_works_the_empty_state_shows_and_Manage_never_does(bool deleteSwitch)
    {
        // The setting is a "key,value" row. Manage must stay hidden with the switch on or off,
        // because there is nothing to delete.
        LoadLibrary(settings: "myfolio_picture_delete_switch," + deleteSwitch);
        var page = ShowWorks();

        Assert.True(page.SceneObject.FindChild("ScrollV/Viewport/Content/Middle")!.ActiveSelf);
        Assert.Equal("A Little Empty", Text(page, "ScrollV/Viewport/Content/Middle/Text0"));
        Assert.False(page.SceneObject.FindChild("Top0/TopBg/Manage")!.ActiveSelf);
    }

    [Fact]
    public void Edit_mode_selects_with_taps_counts_never_below_zero_and_the_back_key_leaves_it_with_one_report()
    {
        LoadLibrary();
        AddWorks(("m1001", PaintStatus.PAINT), ("l1001", PaintStatus.PAINT), ("f1001", PaintStatus.PAINT));
        var page = ShowWorks();
        // False means the page did not handle the key; only in edit mode does it return true.
        Assert.False(page.OnBackPressed());

        Manage(page);
        Assert.True(Works.editMode);
        Assert.True(page.DeleteBar!.ActiveSelf);
        Assert.Equal("Delete", Text(page, "Bottom/Text"));
        // These cell instances are kept for the whole test, so the checks after leaving edit mode
        // look at the very cells that were selected.
        var cells = Cells(page);
        Select(cells[0]);
        Select(cells[2]);
        // The delete bar shows the plain word at zero and adds the count once something is
        // selected.
        Assert.Equal((2, "Delete(2)"), (page.Adapter!.DeleteCount, Text(page, "Bottom/Text")));
        Assert.Equal(1, cells[0].SceneObject.FindChild("Background")!.GetComponent<AlphaGroup>()!.Alpha);
        Assert.Equal(PictureEditItem.SelectedScale, cells[0].Transform.LocalScale.X);
        // A second tap on the same cell takes it out again, so the count goes from 2 to 1.
        Select(cells[2]);
        Assert.Equal(1, page.Adapter.DeleteCount);
        cells[2].EditMeta!.OnDataChanged(EditDataChangeEnum.SelectInEditMode, null);
        // With the count forced to 0, a further selection change is reported for a cell that is no
        // longer selected. The count has to stay at 0 and not reach -1.
        page.Adapter.DeleteCount = 0;
        page.Adapter.OnEditDataChanged(cells[2].EditMeta!, EditDataChangeEnum.SelectInEditMode, null);
        Assert.Equal(0, page.Adapter.DeleteCount);

        Assert.True(page.OnBackPressed());
        Host.Advance(0.5);
        Assert.False(Works.editMode);
        // Leaving edit mode must clear the selection in the metas as well as the highlight in the
        // views, or the next edit session would start with cells already chosen.
        Assert.All(cells, c => Assert.False(c.EditMeta!.IsSelectInEditMode()));
        Assert.Equal(0, cells[0].SceneObject.FindChild("Background")!.GetComponent<AlphaGroup>()!.Alpha);
        // Entering and leaving edit mode together make one report, not two.
        Assert.Single(Actions, a => a.Action == PageMyFolio.ManageEvent);
        Assert.False(page.OnBackPressed());
    }

    [Fact]
    public void A_tap_outside_edit_mode_opens_the_picture_and_selects_nothing()
    {
        LoadLibrary();
        AddWorks(("m1001", PaintStatus.PAINT));
        var page = ShowWorks();

        // Manage was not tapped, so this tap must count as a normal picture click.
        Select(Cells(page)[0]);

        Assert.Contains(Actions, a => a.Action == "picture_click");
        Assert.False(Cells(page)[0].EditMeta!.IsSelectInEditMode());
    }

    [Fact]
    public void Deleting_two_pictures_reports_each_removes_their_works_files_and_rows_and_leaves_edit_mode()
    {
        LoadLibrary();
        AddWorks(("m1001", PaintStatus.PAINT), ("l1001", PaintStatus.PAINT), ("f1001", PaintStatus.FINISHED));
        var page = ShowWorks();
        Manage(page);
        var cells = Cells(page);
        Select(cells[0]);
        Select(cells[1]);

        page.OnClick();
        // The alert event is already reported before the host advances; the popup itself is looked
        // up a second later.
        Assert.Single(Actions, a => a.Action == PageMyFolio.DeleteAlertEvent);
        Host.Advance(1);
        var alert = Ui.GetComponent<PopupAlert>()!;
        Assert.Equal(("Delete 2 Pictures?", "Pictures progress will be lost.", "Cancel", "Delete"),
            (alert.model!.Title, alert.model.Content, alert.model.Button1Text, alert.model.Button2Text));
        alert.Button_2!.GetComponent<Button>()!.OnClick.Invoke(null!);
        // All three records are still there right after the button callback. Deletion happens
        // while the host advances, so checking the result here would be too early.
        Assert.Equal(3, Works.GetAllRecords().Count);
        Host.Advance(1);

        var deletes = Actions.Where(a => a.Action == MyFolioAdapter.DeleteEvent).ToList();
        // One report per picture, in selection order, with the progress count taken before the
        // file is gone.
        Assert.Equal(["m1001", "l1001"], deletes.Select(d => (string)d.Parameters["pic_id"]!));
        Assert.All(deletes, d => Assert.Equal(2L, d.Parameters["current_complete_area"]));
        // The in-memory records and the database table are checked separately, since a deletion
        // that reached just one of them would leave the two disagreeing.
        Assert.Equal(["f1001"], Works.GetAllRecords().Select(r => r.GetPictureMeta()!.GetID()));
        Assert.Equal(["f1001"], Db.Table<QKMyFolioModel>().Select(r => r.ObjectId));
        Assert.False(File.Exists(DataStorager.GetProgressDataPath("m1001")));
        // The picture itself stays in the library; its status falls from PAINT back to CLICKED.
        Assert.Equal(PaintStatus.CLICKED, Meta("m1001").getPaintStatus());
        Assert.Equal(("0", "1"), (Text(page, "UnFinish/x/num"), Text(page, "Finish/x/num")));
        // The empty state belongs to the tab on show: no unfinished work is left, even though one
        // finished work remains.
        Assert.True(page.SceneObject.FindChild("ScrollV/Viewport/Content/Middle")!.ActiveSelf);
        Assert.False(Works.editMode);
        Assert.Single(Actions, a => a.Action == PageMyFolio.ManageEvent);
    }

    [Fact]
    public void Leaving_the_page_in_edit_mode_leaves_edit_mode_so_the_tab_bar_comes_back()
    {
        LoadLibrary();
        AddWorks(("m1001", PaintStatus.PAINT));
        var page = ShowWorks();
        Manage(page);

        // Switches tabs directly, without the back key, so the page has to end edit mode by itself
        // when it is left.
        MainCanvasAccess.Instance.SetBottomButtonsActive((int)TabItem.Today);
        Host.Advance(0.5);

        Assert.False(Works.editMode);
        Assert.True(Main.Bottom!.SceneObject.ActiveSelf);
        Assert.Equal(Main.Bottom.SizeDelta.Y, MainPageLayout.PhoneBarHeight + _Global.SafeBottom, 1);
    }

    [Fact]
    public void The_delete_confirmation_is_singular_for_one_plural_for_more_and_never_broken_by_a_translation()
    {
        // This language row asks for argument {1}, which a single count cannot fill. The plural
        // title must still come out as readable text.
        LoadLibrary(new Dictionary<string, IEnumerable<string>> { ["cms_language"] = ["102008,,Delete {1} Pictures?,,,,,,,,,,"] });

        Assert.Equal(("Delete 1 Picture?", "Picture progress will be lost."), PageMyFolio.DeleteAlertTexts(1));
        Assert.Equal(("Delete 3 Pictures?", "Pictures progress will be lost."), PageMyFolio.DeleteAlertTexts(3));
        Assert.Equal("Delete(4)", LanguageTextFormat.FormatText(118009, "Delete({0})", 4));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void Five_works_make_three_rows_on_a_phone_and_two_on_a_tablet(bool pad, int rows)
    {
        // The tablet screen is set before the adapter is built, as the row count depends on it.
        // Five works in three rows means two per row (2+2+1); two rows need at least three per
        // row.
        if (pad)
        {
            TabletScreen.Use();
        }

        LoadLibrary();
        AddWorks(("m1001", PaintStatus.PAINT), ("m1002", PaintStatus.PAINT), ("m1003", PaintStatus.PAINT), ("f1001", PaintStatus.PAINT),
            ("f1002", PaintStatus.PAINT));
        var adapter = new SceneObject("List").AddComponent<MyFolioAdapter>();
        adapter.Init((RectTransform)SceneObject.Create<RectTransform>("Content").Transform);

        Assert.Equal(rows, adapter.GetItemCount());
    }

    [Fact]
    public void A_record_forwards_its_pictures_finish_and_pre_download_changes_only_while_it_has_listeners()
    {
        LoadLibrary();
        AddWorks(("m1001", PaintStatus.PAINT));
        var record = Works.GetAllRecords()[0];
        var heard = new List<EditDataChangeEnum>();
        PictureEditMeta.OnEditDataChanged listener = (_, change, _) => heard.Add(change);
        record.AddDataChangeList(listener);

        Meta("m1001").SetPreloadStatus(PreloadStatus.Completed);
        Meta("m1001").SetStatus(PaintStatus.FINISHED);
        record.RemoveDataChangeList((_, _, _) => { });
        Meta("m1001").SetPreloadStatus(PreloadStatus.NoStart);

        // Two entries from three changes: the preload change and the finish are heard in order,
        // while the preload change after the removal call is not.
        Assert.Equal([EditDataChangeEnum.PreloadStatusChange, EditDataChangeEnum.PictureFinish], heard);
    }
}
