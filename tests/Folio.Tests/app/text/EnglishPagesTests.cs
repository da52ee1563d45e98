/*
 * Walks the app's pages in English over the packaged language table and gathers texts that are in
 * a CJK script or too wide for their button. The constructor prepares the language, the tables and
 * one started picture, which the walk and the exit popups need. Each test brings a page up, lets
 * the host run until it has settled, and calls Look, which adds its findings to shared lists.
 * AssertAllRead then judges the lists at the end, so one run reports the problems of all the pages
 * it visited. A separate test builds the templates without their pages.
 */
using Folio.App.Shell;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.App.Widgets;
using Folio.ContentBuilder.Tables;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Flow.Exit;
using Folio.Library.Myworks;
using Folio.Tests.Support;

namespace Folio.Tests.App.Text;

/// <summary>
/// The pages of the English app, walked as a player walks them over the packaged language table: the main page's two
/// tabs, my works with a picture in and out of its edit mode and its delete alert, the settings page, and the exit
/// popups of the colouring page. No label shows a Chinese, Japanese or Korean text, and every button's text fits its box.
/// </summary>
public abstract class EnglishPagesTests : LibraryFixture
{
    protected EnglishPagesTests(bool pad)
        : base(pad)
    {
        Application.SystemLanguage = SystemLanguage.English;
        // The language table is a shared instance, so its texts are cleared before this test's
        // rows are loaded.
        LanguageTable.Instance.ClearTexts();
        // The first three lines of a packaged table are headers, not data. They are skipped here
        // so that the remaining rows can be joined with those the content build adds.
        var packaged = File.ReadAllLines(Path.Combine(RepoFiles.TablesRoot, "cms", "cms_language.csv")).Skip(3).Where(static l => l.Length > 0);
        LoadLibrary(new Dictionary<string, IEnumerable<string>>
        {
            ["cms_language"] = [.. packaged, .. GalleryRows.LanguageRows(), .. TodayRows.LanguageRows()],
        }, settings: [.. File.ReadAllLines(Path.Combine(RepoFiles.TablesRoot, "config", "config_game.csv")).Skip(3).Where(static l => l.Length > 0)]);
        SlideSettingsTemplate.Register();
        var meta = QKPictureMetaMgr.instance.GetPictureMeta("m1001")!;
        // My works needs something to show: the picture is marked as started, given saved progress
        // and entered in the records. Without it the walk would find no cell to select and delete.
        meta.SetStatus(PaintStatus.START);
        DataStorager.SaveProgressData(meta.GetID(), [1, 0, 2, 0], 0, 4, FileMode.Append);
        MyFolioRecordMgr.Instance.AddOrTouchRecord(meta, "1700000000000");
    }

    /// <summary>
    /// The lists fill up over the calls to Look, each entry prefixed with the page it came from.
    /// </summary>
    private readonly List<string> cjk = [];
    private readonly List<string> unfit = [];
    private readonly HashSet<string> seen = [];

    private static CanvasMain Main => Ui.GetComponent<CanvasMain>()!;

    [Fact]
    public void The_walked_pages_show_no_cjk_text_and_their_buttons_fit_their_texts()
    {
        Assert.True(Ui.Push<CanvasMain>());
        Host.Advance(1);
        Look("Today");

        TapOn(Main.MyFolioButton!.SceneObject);
        Host.Advance(0.5);
        var works = Main.panel!.FindChild(MainPageLayout.MyFolioName)!.GetComponent<PageMyFolio>()!;
        Look("my works");

        TapOn(works.SceneObject.FindChild("Top0/TopBg/Manage/Button")!);
        Host.Advance(0.5);
        Look("my works, editing");
        // The rows hold cells that can be inactive, so the first active one is taken as the cell
        // to tap.
        var cell = works.Adapter!.GetRecycleView()!.GetLayoutManager()!.ShownItems.Cast<RowEditPictureItem>()
            .SelectMany(static r => r._displayEditItem).First(static c => c.SceneObject.ActiveSelf);
        TapOn(cell.SceneObject.FindChild("Background")!);
        // The cell has to be selected first; this click then raises the delete alert. The alert is
        // cancelled below, so the picture is still there when the edit mode is left.
        works.OnClick();
        Host.Advance(1);
        Look("the delete alert");
        TapOn(Ui.GetComponent<PopupAlert>()!.Button_1!.SceneObject); // Cancel
        Host.Advance(1);
        works.ModeEditClick();
        Host.Advance(1.5);
        Look("my works, edited");

        TapOn(works.SceneObject.FindChild("Top0/TopBg/BtnSetting/Image")!);
        Host.Advance(1);
        // Proves that the tap opened the settings, since Look would otherwise read whatever page
        // was on top.
        Assert.IsType<SlideSettings>(Ui.Slides[^1]);
        Look("settings");

        AssertAllRead();
        // The two problem lists are also empty when no label was read at all, so a known text must
        // have been seen.
        Assert.Contains("My Works", seen); // the title of my works, and its tab
    }

    [Theory]
    [InlineData(ExitType.Old, 20)]
    [InlineData(ExitType.NoAds, 90)]
    [InlineData(ExitType.WithAds, 40)]
    public void The_exit_popups_show_no_cjk_text_and_their_buttons_fit_their_texts(ExitType type, float progress)
    {
        var picture = QKPictureMetaMgr.instance.GetPictureMeta("m1001")!;

        PaintExitPopupMgr.Instance.ShowExitPopup(type, progress, picture, true, [], null, null, null, null, null);
        Host.Advance(1);

        Assert.Single(Ui.Popups.OfType<PopupExitAlertBase>());
        Look(type + " exit popup");
        AssertAllRead();
    }

    // Every page, popup and toast template of the app (the debug tools' aside) as it is built, before its page fills it.
    [Fact]
    public void No_template_of_the_app_carries_a_cjk_text()
    {
        Folio.App.Launch.LaunchScene.BuildUiRoots();
        var parent = Ui.UISlide!.SceneObject;
        // ToList fixes the paths before the loop, so a template registered while another is being
        // built cannot disturb the enumeration.
        foreach (var path in Engine.UI.Templates.Paths.Where(static p => p.StartsWith("Prefab/", StringComparison.Ordinal) && !p.Contains("Debug", StringComparison.Ordinal)).Order().ToList())
        {
            if (Engine.UI.Templates.Instantiate(path, parent) is { } built)
            {
                // Inactive labels are read too, because a page may show them later; labels without
                // text are passed over.
                cjk.AddRange(ShownTexts.InCjk(built.GetComponentsInChildren<Engine.UI.Label>(includeInactive: true).Where(static l => l.Text.Length > 0))
                    .Select(t => path + ": " + t));
                SceneObject.Destroy(built);
            }
        }

        Assert.True(cjk.Count == 0, "Texts in a CJK script:\n" + string.Join('\n', cjk.Distinct()));
    }

    /// <summary>
    /// Reads the labels once and checks them twice: every label for its script, but only those on
    /// buttons for their fit.
    /// </summary>
    private void Look(string where)
    {
        var labels = ShownTexts.Labels().ToList();
        seen.UnionWith(labels.Select(static l => l.Text));
        cjk.AddRange(ShownTexts.InCjk(labels).Select(t => where + ": " + t));
        unfit.AddRange(ShownTexts.NotFitting(ShownTexts.OnButtons(labels)).Select(t => where + ": " + t));
    }

    private void AssertAllRead()
    {
        Assert.True(cjk.Count == 0, "Texts in a CJK script:\n" + string.Join('\n', cjk.Distinct()));
        Assert.True(unfit.Count == 0, "Button texts that do not fit:\n" + string.Join('\n', unfit.Distinct()));
    }

    /// <summary>
    /// The tests are inherited from the abstract base, which is not run itself, so each of them
    /// runs once for the phone layout and once for the pad layout.
    /// </summary>
    public sealed class OnPhone() : EnglishPagesTests(pad: false);

    public sealed class OnPad() : EnglishPagesTests(pad: true);
}
