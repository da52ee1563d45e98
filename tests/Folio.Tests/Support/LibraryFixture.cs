using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.ContentBuilder.Pictures;
using Folio.ContentBuilder.Tables;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Timeutils;
using Folio.Library;
using Folio.Library.Today;
using Folio.Library.Gallery.Category;
using Folio.Remote.Master;
using Folio.TestSupport;

namespace Folio.Tests.Support;

/// <summary>
/// The picture data fixture with what the picture lists need: the page manager on the phone root, the library's
/// templates, a wall clock that stands still until moved, the gallery's tables (the demo content's unless a test gives
/// its own rows) and the lists' singletons forgotten before and after, and a recorder of the events.
/// </summary>
public class LibraryFixture : PictureDataFixture
{
    private readonly PageShell shell;
    public static readonly DateTime Today = new(2024, 6, 10, 12, 0, 0);

    private static readonly string[] GalleryTables = ["cms_picture_send", "cms_column_gallery", "cms_topic", "cms_picture_value_test", "cms_language"];

    public LibraryFixture(bool pad = false)
        : base(BuiltPackage.Folder)
    {
        if (pad)
        {
            Screen.Configure(1536, 2048, 264f);
        }

        Clock = ManualTimeProvider.AtLocal(Today, TimeSpan.Zero);
        WallClock.Provider = Clock;
        ForgetLists();
        LibraryTemplates.Register();
        Folio.Flow.FlowTemplates.Register();
        CanvasMainTemplate.Register();
        if (pad)
        {
            Templates.Instantiate(_Global.PadRootName);
        }

        shell = new PageShell();

        // The Today feed reads the country; a stored one keeps the device bridge out of the tests.
        Folio.Framework.Prefs.QKPreferences.SetString(Folio.App.Info.QKFAppInfo.PREF_KEY_COUNTRY, "us");
    }

    public ManualTimeProvider Clock { get; }

    /// <summary>Events as logged, with their platforms and parameters.</summary>
    public List<(string Action, int Platforms, IReadOnlyDictionary<string, object?> Parameters)> Actions => shell.Actions;

    public static MgrUI Ui => MgrUI.instance;

    public IEnumerable<string> Logged(string action) => Actions.Where(a => a.Action == action).Select(a => a.Action);

    /// <summary>
    /// The demo pictures and categories, and the gallery tables: the demo releases, columns and topics unless rows are
    /// given ("key" → rows without the header), plus the settings.
    /// </summary>
    public void LoadLibrary(IReadOnlyDictionary<string, IEnumerable<string>>? rows = null, IEnumerable<string>? pictures = null, params string[] settings)
    {
        LoadTables(pictures, ["1,1", "2,1", "3,1"], settings);
        var demo = new Dictionary<string, IEnumerable<string>>
        {
            ["cms_picture_send"] = GalleryRows.Releases(DemoSet.All),
            ["cms_column_gallery"] = GalleryRows.ColumnRows(),
            ["cms_topic"] = GalleryRows.TopicRows(),
            ["cms_picture_value_test"] = [],
            ["cms_language"] = GalleryRows.LanguageRows(),
        };
        LoadGalleryTables(name => rows?.GetValueOrDefault(name) ?? demo[name]);
    }

    public override void Dispose()
    {
        LoadGalleryTables(_ => []);
        ForgetLists();
        base.Dispose();
    }

    /// <summary>A content row of a picture: reward flag, type and mark as given.</summary>
    public static string PictureRowOf(string id, bool reward = false, int type = 0, int mark = 0, string category = "1") =>
        $"{id},1,1,{(reward ? 1 : 0)},{category},0,{string.Join(',', Enumerable.Repeat(id, 7))},,{type},{mark}";

    /// <summary>A template instantiated under the UI root's page layer.</summary>
    public static SceneObject Instantiate(string path) => Templates.Instantiate(path, Ui.UISlide!.SceneObject)!;

    /// <summary>A tap in the middle of the object's rectangle, a moment after the last one (taps closer are dropped), then a frame.</summary>
    public void TapOn(SceneObject target)
    {
        Clock.Advance(TimeSpan.FromMilliseconds(200));
        Host.TapOn(target);
    }

    private static void ForgetLists()
    {
        CategoryTopScrollControl.Instance.Reset();
        CategorySlideData.CurrentItemSource = null;
    }

    private static void LoadGalleryTables(Func<string, IEnumerable<string>> rows)
    {
        var tables = GalleryTables.ToDictionary(name => name, name => TableText("cms/" + name + ".csv", rows(name)));
        var store = QKXMaster.Instance.Tables;
        store.LoadTables(tables, QKXMaster.GetCsvCmsMapper());
        store.ClearConfigCacheData();
    }

}
