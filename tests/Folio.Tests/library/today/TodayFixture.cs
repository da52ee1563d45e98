using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Widgets;
using Folio.ContentBuilder.Pictures;
using Folio.ContentBuilder.Tables;
using Folio.Framework.Prefs;
using Folio.Library;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.Library.Today;

/// <summary>The library fixture with the Today tables: the demo banners and daily rows unless a test gives its own.</summary>
public class TodayFixture : LibraryFixture
{
    public const string TagOrder = "today_tag_order,2|3|4|1|5";

    public TodayFixture(bool pad = false)
        : base(pad)
    {
        QKAppCnfManager.GetInstance().OverrideServiceBase(new Uri(ServiceBase));
    }

    public const string ServiceBase = "http://127.0.0.1:5123/";

    /// <summary>A day row of the local daily recommendation.</summary>
    public static string DayRow(int day, string content1, string content2 = "", string content3 = "") => $"{day},{content1},{content2},{content3},";

    /// <summary>A banner row: the type, display window and content, a served image, no country excluded.</summary>
    public static string BannerRow(int id, int type, int display, string start, string end, int weight = 1, string content = "",
        string countryType = "0", string countries = "xx", string image = "http://127.0.0.1/today/b{1}.png") =>
        $"{id},{type},true,{display},{start},{end},{weight},{content},,{countryType},{countries},{image},false,#FFFFFF,,,";

    public static void SetLoginDays(int days) => QKPreferences.SetInt(Folio.App.Info.QKFConstants.PREF_KEY_TOTAL_LOGIN_DAYS, days);

    public static void SetCountry(string code) => QKPreferences.SetString(QKFAppInfo.PREF_KEY_COUNTRY, code);

    public void LoadToday(IEnumerable<string>? banners = null, IEnumerable<string>? daily = null, params string[] settings) =>
        LoadToday(null, banners, daily, settings);

    /// <summary>The library with the gallery rows given, then the Today tables and the settings (the demo tag order first).</summary>
    public void LoadToday(IReadOnlyDictionary<string, IEnumerable<string>>? gallery, IEnumerable<string>? banners, IEnumerable<string>? daily,
        params string[] settings)
    {
        LoadLibrary(gallery, null, [TagOrder, .. settings]);
        var store = QKXMaster.Instance.Tables;
        store.LoadTables(new Dictionary<string, string>
        {
            ["cms_banner"] = TableText("cms/cms_banner.csv", banners ?? TodayRows.BannerRows()),
            ["cms_dailyrec_local"] = TableText("cms/cms_dailyrec_local.csv", daily ?? TodayRows.DailyRows(DemoSet.All)),
        }, QKXMaster.GetCsvCmsMapper());
        store.ClearConfigCacheData();
    }

    /// <summary>The main page over the Today tables, its Today page shown.</summary>
    public PageToday ShowToday()
    {
        LoadToday();
        Assert.True(Ui.Push<CanvasMain>());
        Host.Advance(1);
        return Ui.GetComponent<CanvasMain>()!.panel!.FindChild(MainPageLayout.TodayName)!.GetComponent<PageToday>()!;
    }

    public override void Dispose()
    {
        QKXMaster.Instance.Tables.LoadTables(new Dictionary<string, string>
        {
            ["cms_banner"] = TableText("cms/cms_banner.csv", []),
            ["cms_dailyrec_local"] = TableText("cms/cms_dailyrec_local.csv", []),
        }, QKXMaster.GetCsvCmsMapper());
        QKAppCnfManager.GetInstance().ResetServiceAddresses();
        base.Dispose();
    }
}
