/*
 * Checks which Today banners are shown and how their pictures and addresses are worked out. The
 * filter rules (time window, country, survey) and the address rules are called directly on
 * hand-made rows. The list itself is checked by loading banner rows, reloading the shared
 * TodayBannerSource.Instance and reading back the ids it shows. Tables, clock, preferences and
 * service address are shared state set up through the fixture, so each case puts them in place
 * before it asks for a result.
 */
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Library.Today;
using Folio.Remote.Model;

namespace Folio.Tests.Library.Today;

public sealed class TodayBannerSourceTests : TodayFixture
{
    private static List<int> Shown() => [.. TodayBannerSource.Instance.GetBanners().Select(b => b.Id)];

    /// <summary>
    /// The tables must be loaded before the reload, since the reload rebuilds the list from them.
    /// Calling it with no rows passes an empty array rather than null, so the table is empty and
    /// the demo banners are not used.
    /// </summary>
    private void Load(params string[] banners)
    {
        LoadToday(banners, null);
        TodayBannerSource.Instance.Reload(true);
    }

    /// <summary>
    /// The end day counts in full: an end of 03/05 still shows at 23:59 that day and stops at 00:00
    /// on the 6th. Dates need two-digit months and days, so "3/1/2024" hides the row although the
    /// time lies inside the window.
    /// </summary>
    [Theory]
    [InlineData("03/01/2024", "03/05/2024", "2024-03-01T00:00", true)]
    [InlineData("03/01/2024", "03/05/2024", "2024-02-29T23:59", false)]
    [InlineData("03/01/2024", "03/05/2024", "2024-03-05T23:59", true)]
    [InlineData("03/01/2024", "03/05/2024", "2024-03-06T00:00", false)]
    [InlineData("3/1/2024", "03/05/2024", "2024-03-02T12:00", false)]
    public void An_absolute_window_shows_from_its_first_day_to_the_end_of_its_last(string start, string end, string now, bool shown)
    {
        var row = new CmsBannerRawMeta { DisplayType = CmsBannerRawMeta.DisplayTimeType.AbsoluteTime, StartTime = start, EndTime = end };

        Assert.Equal(shown, TodayBannerSource.IsInDisplayTime(row, DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Days run from Monday as 1 to Sunday as 7, so "6" to "7" is the weekend. A start after the
    /// end, such as "7" to "1", matches not even its own start day, and a bound that is no number
    /// hides the row.
    /// </summary>
    [Theory]
    [InlineData("6", "7", DayOfWeek.Saturday, true)]
    [InlineData("6", "7", DayOfWeek.Sunday, true)]
    [InlineData("6", "7", DayOfWeek.Monday, false)]
    [InlineData("7", "1", DayOfWeek.Sunday, false)]
    [InlineData("x", "7", DayOfWeek.Sunday, false)]
    public void A_weekly_window_counts_monday_as_one_and_never_wraps(string start, string end, DayOfWeek day, bool shown)
    {
        var row = new CmsBannerRawMeta { DisplayType = CmsBannerRawMeta.DisplayTimeType.CircleDisplayTime, StartTime = start, EndTime = end };
        // 10 June 2024 is a Monday, so the offset counts days from Monday: Saturday (6) gives 5
        // and the 15th, Sunday (0) gives 6 and the 16th.
        var now = new DateTime(2024, 6, 10).AddDays(((int)day - 1 + 7) % 7);

        Assert.Equal(shown, TodayBannerSource.IsInDisplayTime(row, now));
    }

    /// <summary>
    /// The user's code is lowered before the comparison but the list is not: "US" matches "us|gb",
    /// while "us" misses "US|GB". An exclusion list lets other countries through, yet an empty
    /// country is refused even when the list is empty.
    /// </summary>
    [Theory]
    [InlineData(CmsBannerRawMeta.CountryListType.Able, "us|gb", "US", true)]
    [InlineData(CmsBannerRawMeta.CountryListType.Able, "US|GB", "us", false)]
    [InlineData(CmsBannerRawMeta.CountryListType.Disable, "", "us", true)]
    [InlineData(CmsBannerRawMeta.CountryListType.Disable, "", "", false)]
    [InlineData(CmsBannerRawMeta.CountryListType.Disable, "jp", "jp", false)]
    public void The_country_list_includes_or_excludes_by_the_lower_case_code(CmsBannerRawMeta.CountryListType type, string list, string country, bool shown) =>
        Assert.Equal(shown, TodayBannerSource.IsCountryAllowed(new CmsBannerRawMeta { CountryType = type, CountryList = list }, country));

    [Fact]
    public void Banners_pass_their_filters_in_weight_order_and_the_head_item_is_the_carousel_only_while_one_does()
    {
        // Rows 1 to 3 pass. Row 4 has a window starting at 50, row 5 has content that leads
        // nowhere, row 6 has a placeholder that cannot be formatted, and row 7 is limited to other
        // countries.
        Load(BannerRow(1, 1, 2, "0", "99", weight: 2), BannerRow(2, 1, 2, "0", "99", weight: 1), BannerRow(3, 1, 2, "0", "99", weight: 2),
            BannerRow(4, 1, 2, "50", "99"), BannerRow(5, 5, 2, "0", "99", content: "gone"), BannerRow(6, 1, 2, "0", "99", image: "{oops}.png"),
            BannerRow(7, 1, 2, "0", "99", countryType: "1", countries: "gb|fr"));

        // Lower weights come first, and rows 1 and 3, both of weight 2, keep their table order.
        Assert.Equal([2, 1, 3], Shown());
        Assert.Equal(100, TodayBannerSource.Instance.CreateTodayItem().UiType);

        Load();
        Assert.Equal(82, TodayBannerSource.Instance.CreateTodayItem().UiType);
        Assert.False(TodayBannerSource.Instance.HasBanners());
    }

    /// <summary>
    /// The content is a position counted from one: "1" gives index 0 and "3" gives index 2. Zero,
    /// negatives, words and positions past the end give no picture, written here as index -1.
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("3", 2)]
    [InlineData("0", -1)]
    [InlineData("-1", -1)]
    [InlineData("word", -1)]
    [InlineData("999", -1)]
    public void A_daily_recommend_banner_shows_the_picture_its_content_counts_to_from_one(string content, int index)
    {
        LoadToday([], null);
        var row = new CmsBannerRawMeta { BannerType = CmsBannerRawMeta.TodayBannerType.DailyRecommend, Content = content };
        // Null daily rows load the demo ones, which make the Recommend group the first.
        var recommended = TodayDataMgr.GetInstance().GetData().Groups[0].GetPictureMetas();

        Assert.Equal(index < 0 ? null : recommended[index], TodayBannerSource.GetBannerPicture(row));
    }

    /// <summary>
    /// Both addresses end in the same file name, so the name alone would let one language overwrite
    /// the other's cached picture. The file name is kept as the ending of the cache name.
    /// </summary>
    [Fact]
    public void Image_variants_by_language_and_device_get_cache_files_of_their_own()
    {
        var en = TodayBannerSource.GetImageCachePath("https://cdn.example/en/banner_pad.png");
        var jp = TodayBannerSource.GetImageCachePath("https://cdn.example/jp/banner_pad.png");

        Assert.NotEqual(en, jp);
        Assert.EndsWith("_banner_pad.png", jp, StringComparison.Ordinal);
        Assert.Contains("/TodayBanner/", jp, StringComparison.Ordinal);
    }

    /// <summary>
    /// {0} becomes the language folder and {1} the device. A plain http address is moved onto the
    /// service base when one is set and gives null otherwise. A path that climbs with ".." and an
    /// unknown placeholder such as {2} also give null.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/{0}/b_{1}.png", true, false, "https://cdn.example/jp/b_phone.png")]
    [InlineData("http://cdn.example/{1}.png", false, true, ServiceBase + "phone.png")]
    [InlineData("http://cdn.example/b.png", false, false, null)]
    [InlineData("../../etc/passwd", false, false, null)]
    [InlineData("b_{2}.png", false, false, null)]
    public void Image_addresses_are_https_this_runs_own_services_or_packaged_files(string image, bool localised, bool services, string? expected)
    {
        if (!services)
        {
            // The fixture's constructor has already set a service base, so the cases without one
            // must clear it.
            Folio.App.Info.QKAppCnfManager.GetInstance().ResetServiceAddresses();
        }

        Application.SystemLanguage = SystemLanguage.Japanese;
        var row = new CmsBannerRawMeta { Image = image, LocalizationSwitch = localised };

        Assert.Equal(expected, TodayBannerSource.GetImageUrl(row));
    }

    [Fact]
    public void Offline_a_banner_with_a_remote_image_is_left_out_quietly_and_a_packaged_one_stays()
    {
        // Going offline comes before Load because the reload inside it filters by the addresses
        // available then.
        Folio.App.Info.QKAppCnfManager.GetInstance().GoOffline();

        Load(BannerRow(1, 1, 2, "0", "99"), BannerRow(2, 1, 2, "0", "99", image: "https://cdn.example/b.png"),
            BannerRow(3, 1, 2, "0", "99", image: "today/{0}/banner_{1}.png"));

        Assert.Equal([3], Shown());
        Assert.Empty(Fatals);
    }

    [Fact]
    public void A_packaged_image_is_a_file_under_the_streaming_assets()
    {
        var url = TodayBannerSource.GetImageUrl(new CmsBannerRawMeta { Image = "today/{0}/banner_{1}.png" });

        // Without the localisation switch {0} becomes "default", and the fixture is a phone unless
        // told otherwise.
        Assert.Equal(Path.Combine(Path.GetFullPath(Application.StreamingAssetsPath), "today", "default", "banner_phone.png"), url);
    }

    [Fact]
    public void A_banner_show_is_reported_once_a_local_day_and_a_broken_gate_blocks_it()
    {
        LoadToday([], null);

        TodayBannerSource.ReportBannerShow(7);
        TodayBannerSource.ReportBannerShow(7);
        Clock.Advance(TimeSpan.FromHours(12));
        TodayBannerSource.ReportBannerShow(7);
        // The stored day for banner 8 cannot be parsed, and its report is dropped. That leaves two
        // log entries, the first and third reports of banner 7; the second falls on the same day
        // as the first.
        EnginePrefs.SetString(TodayBannerSource.ShowLogKeyPrefix + "8", "not a number");
        TodayBannerSource.ReportBannerShow(8);

        Assert.Equal(2, Logged("banner_show").Count());
    }

    private sealed class Answers : ISurveyAnswers
    {
        private readonly HashSet<string> answered = [];
        private Action<string>? listeners;

        public bool IsAnswered(string surveyId) => answered.Contains(surveyId);

        public void AddAnsweredListener(Action<string> listener) => listeners += listener;

        /// <summary>
        /// The answer is stored before the listeners run, so a listener that calls IsAnswered
        /// already sees it.
        /// </summary>
        public void Answer(string surveyId)
        {
            answered.Add(surveyId);
            listeners?.Invoke(surveyId);
        }
    }

    [Fact]
    public void A_survey_banner_goes_once_its_survey_is_answered_and_an_answer_to_another_survey_keeps_it()
    {
        var answers = new Answers();
        // Set before Load so that the answers are in place when the reload filters the rows.
        SurveyAnswers.Source = answers;
        Load(BannerRow(1, 2, 2, "0", "99", content: "todaysurveypage:colours|s1"), BannerRow(2, 1, 2, "0", "99", content: "todaysurveypage:x|s1"));
        Assert.Equal([1, 2], Shown());

        answers.Answer("s9");
        Assert.Equal([1, 2], Shown());
        // There is no reload here: the source must drop the banner by itself when its listener is
        // called.
        answers.Answer("s1");

        Assert.Equal([2], Shown());
        var rows = Folio.Remote.Master.QKXMaster.GetRawMetas<CmsBannerRawMeta>();
        // The rows stay in the table. Both name survey s1, but the type 2 row counts as finished
        // and the type 1 row does not.
        Assert.Equal([true, false], rows.Select(TodayBannerSource.IsSurveyFinished));
    }
}
