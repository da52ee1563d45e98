using System.Globalization;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Framework.Csv;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;
using Folio.Framework.Utility;
using Folio.Library.Gallery;
using Folio.Paint.Open;
using Folio.Remote.Master;
using Folio.Remote.Model;
using static Folio.Remote.Model.CmsBannerRawMeta;

namespace Folio.Library.Today;

/// <summary>
/// Which "cms_banner" rows are banners now (switch, display window, country, picture, open survey), in weight order,
/// with the image each shows, what a tap does and the show and tap events; and the head item of the Today list.
/// </summary>
public sealed class TodayBannerSource
{
    public const string FeatureId = "feature-7cyhipjf8";
    public const string DateFormat = "MM/dd/yyyy";
    public const string ShowLogKeyPrefix = "log_id_";
    public const string CacheFolder = "TodayBanner";
    public const int CarouselUiType = 100;
    public const int DateUiType = 82;

    private readonly List<CmsBannerRawMeta> _banners = [];
    private readonly List<Action<bool>> _listeners = [];
    private bool _bannerEnabled;
    private bool _loaded;
    private bool _sourcesRegistered;

    public static TodayBannerSource Instance => EngineServices.Current.GetOrCreate(static () => new TodayBannerSource());

    public static float GetBannerShowTime() => QKXMaster.GameConfigFloatValue("banner_show_time", 5);

    public void AddListener(Action<bool> listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveListener(Action<bool> listener) => _listeners.Remove(listener);

    public void Reload(bool notify)
    {
        _bannerEnabled = QKXMaster.GameConfigBoolValue("banner_switch", true);
        if (_bannerEnabled)
        {
            RegisterSources();
            RebuildBanners();
            foreach (var listener in _listeners.ToArray())
            {
                listener(notify);
            }
        }

        _loaded = true;
    }

    public bool HasBanners()
    {
        if (!_loaded)
        {
            Reload(true);
        }

        return _bannerEnabled && _banners.Count > 0;
    }

    public List<CmsBannerRawMeta> GetBanners() => [.. _banners];

    /// <summary>The head item of the Today list: the carousel while banners exist, else the date row.</summary>
    public TodayItemMeta CreateTodayItem()
    {
        Reload(true);
        return new TodayItemMeta(HasBanners() ? CarouselUiType : DateUiType, null, 0);
    }

    public static bool IsInDisplayTime(CmsBannerRawMeta row, DateTime now)
    {
        switch (row.DisplayType)
        {
            case DisplayTimeType.CircleDisplayTime:
                var weekday = now.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)now.DayOfWeek;
                return InRange(row, weekday);
            case DisplayTimeType.RelativeTime:
                return InRange(row, QKFAppInfo.GetLoginDaysRelative());
            case DisplayTimeType.AbsoluteTime:
                // The end day is shown whole: the window closes at the midnight after it.
                return TryDate(row.StartTime, out var start) && TryDate(row.EndTime, out var end) && now >= start && now < end.AddDays(1);
            default:
                QKLog.LogFatal(QKErrorDomain.HandledException, "display time type error: " + row.DisplayType);
                return false;
        }
    }

    public static bool IsCountryAllowed(CmsBannerRawMeta row, string? country)
    {
        var listed = row.CountryList.Split('|').Contains(country?.ToLowerInvariant() ?? string.Empty, StringComparer.Ordinal);
        switch (row.CountryType)
        {
            case CountryListType.Disable:
                return !listed;
            case CountryListType.Able:
                return listed;
            default:
                QKLog.LogFatal(QKErrorDomain.HandledException, "topic banner CountryListType type error: " + row.CountryType);
                return false;
        }
    }

    /// <summary>The picture a picture banner shows: its picture id, or the picture at the content's position of the first tag.</summary>
    public static PictureMeta? GetBannerPicture(CmsBannerRawMeta row)
    {
        switch (row.BannerType)
        {
            case TodayBannerType.PictureShow:
                return QKPictureMetaMgr.instance.GetPictureMeta(row.Content);
            case TodayBannerType.DailyRecommend:
                // The content counts from 1: content 1 is the first picture of the first tag.
                if (!int.TryParse(row.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1
                    || TodayDataMgr.GetInstance().GetData().Groups.FirstOrDefault() is not { } first)
                {
                    return null;
                }

                var pictures = first.GetPictureMetas();
                return n <= pictures.Count ? pictures[n - 1] : null;
            default:
                return null;
        }
    }

    public static string GetSurveyId(string? content)
    {
        var bar = content?.IndexOf('|', StringComparison.Ordinal) ?? -1;
        return bar < 0 || bar == content!.Length - 1 ? "-1" : content[(bar + 1)..];
    }

    /// <summary>
    /// The image address of a row: its format text filled with the language part and "pad"/"phone". A remote address
    /// is used when it is https or one of this run's own services; any other text names a file inside the packaged
    /// assets. Null (with a fatal entry) for a text that does not format or names nothing usable; null without one for a
    /// remote address in a run without services.
    /// </summary>
    public static string? GetImageUrl(CmsBannerRawMeta row)
    {
        var language = row.LocalizationSwitch ? GetLanguageCode(Application.SystemLanguage) : "default";
        string address;
        try
        {
            address = string.Format(CultureInfo.InvariantCulture, row.Image, language, _Global.IsPad ? "pad" : "phone");
        }
        catch (FormatException e)
        {
            return ImageError(row, e.Message);
        }

        if (address.Contains("://", StringComparison.Ordinal))
        {
            if (QKAppCnfManager.GetInstance().IsOffline)
            {
                // A run without services reaches no remote image: the banner is left out, as nothing is wrong with it.
                return null;
            }

            var served = GalleryAddresses.Served(address);
            var own = served != address;
            return Uri.TryCreate(served, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || (own && uri.Scheme == Uri.UriSchemeHttp))
                ? uri.AbsoluteUri
                : ImageError(row, "not an https address");
        }

        var root = Path.GetFullPath(Application.StreamingAssetsPath);
        var file = Path.GetFullPath(Path.Combine(root, address));
        return file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? file : ImageError(row, "outside the packaged assets");
    }

    /// <summary>The cache file of an image address, named by the whole address so that variants never share one.</summary>
    public static string GetImageCachePath(string? address)
    {
        var name = ImageCacheNames.Clean(CommonUtils.LastPathSegment(address ?? string.Empty));
        if (string.IsNullOrEmpty(name))
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, "图片地址错误", new Dictionary<string, string> { ["imgUrl"] = address ?? string.Empty });
            name = "banner";
        }

        return ImageCacheNames.PathIn(CacheFolder, QKCSVUtil.MD5EncryptString(address ?? string.Empty)[..12] + "_" + name);
    }

    public static string GetLanguageCode(SystemLanguage language) => LanguageCodes.Of(language, "en");

    public static void OnBannerClick(CmsBannerRawMeta row, ItemSource source)
    {
        switch (row.BannerType)
        {
            case TodayBannerType.NormalInner or TodayBannerType.Survey or TodayBannerType.UnKnownSpecialTopic:
                AppLinks.Open(row.Content);
                break;
            case TodayBannerType.NormalOut:
                AndroidIntentBridge.OpenFansPage(row.JumpPageId, row.Content);
                break;
            case TodayBannerType.PictureShow or TodayBannerType.DailyRecommend:
                if (GetBannerPicture(row) is { } picture)
                {
                    PictureOpenRouter.OpenPicture(picture, source, true);
                }
                else
                {
                    QKLog.LogFatal(QKErrorDomain.HandledException, "pictureMeta is null", new Dictionary<string, string> { ["banner_id"] = Text(row.Id) });
                }

                break;
        }

        QKAppLogUtil.LogAppAction("banner_click", QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?> { ["top_banner_id"] = Text(row.Id) });
        QKAppLogUtil.ABLogFeatureAction(FeatureId, "banner_click", 1);
    }

    /// <summary>Reports a banner's show at most once a local calendar day.</summary>
    public static void ReportBannerShow(int bannerId)
    {
        var key = ShowLogKeyPrefix + Text(bannerId);
        if (EnginePrefs.HasKey(key))
        {
            if (!long.TryParse(EnginePrefs.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown))
            {
                QKLog.LogFatal(QKErrorDomain.HandledException, "banner 事件错误, 对应key下数据类型错误", new Dictionary<string, string> { ["key"] = key });
                return;
            }

            if (QKFTimeUtils.ConvertLongToDateTime(shown).Date == QKFTimeUtils.GetCurrentDateTime().Date)
            {
                return;
            }
        }

        QKAppLogUtil.LogAppAction("banner_show", QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?> { ["top_banner_id"] = Text(bannerId) });
        QKAppLogUtil.ABLogFeatureAction(FeatureId, "banner_show", 1);
        EnginePrefs.SetString(key, Text(QKFTimeUtils.GetCurrentTimestamp()));
    }

    private static bool InRange(CmsBannerRawMeta row, int value) =>
        int.TryParse(row.StartTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var start)
        && int.TryParse(row.EndTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var end)
        && start <= value && value <= end;

    private static bool TryDate(string text, out DateTime date) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    private static string? ImageError(CmsBannerRawMeta row, string reason)
    {
        QKLog.LogFatal(QKErrorDomain.HandledException, "banner image error: " + reason, new Dictionary<string, string> { ["banner_id"] = Text(row.Id) });
        return null;
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A survey banner whose survey the player has answered; any other banner is not.</summary>
    public static bool IsSurveyFinished(CmsBannerRawMeta row) =>
        row.BannerType == TodayBannerType.Survey && SurveyAnswers.Source?.IsAnswered(GetSurveyId(row.Content)) == true;

    private static bool IsSurveyOpen(CmsBannerRawMeta row) => !IsSurveyFinished(row);

    private static bool HasRequiredPicture(CmsBannerRawMeta row) =>
        row.BannerType is not (TodayBannerType.PictureShow or TodayBannerType.DailyRecommend) || GetBannerPicture(row) is not null;

    private void RegisterSources()
    {
        if (_sourcesRegistered)
        {
            return;
        }

        _sourcesRegistered = true;
        SurveyAnswers.Source?.AddAnsweredListener(OnSurveyStateChanged);
        DailyRecSource.GetInstance().AddListener(OnDailyRecChanged);
    }

    private void RebuildBanners()
    {
        _banners.Clear();
        var rows = QKXMaster.GetRawMetas<CmsBannerRawMeta>();
        if (rows.Count == 0)
        {
            return;
        }

        var now = QKFTimeUtils.GetCurrentDateTime();
        var country = QKFAppInfo.GetCountryCode(out _);
        _banners.AddRange(rows.Where(row => row.BannerSwitch && IsInDisplayTime(row, now)
            && IsCountryAllowed(row, country) && HasRequiredPicture(row) && IsSurveyOpen(row) && GetImageUrl(row) is not null));
        CommonUtils.InsertionSort(_banners, (a, b) => a.Weight.CompareTo(b.Weight));
    }

    private void OnDailyRecChanged(RecommendDailyRecMeta meta)
    {
        if (_banners.Any(b => b.BannerType is TodayBannerType.PictureShow or TodayBannerType.DailyRecommend))
        {
            Reload(true);
        }
    }

    /// <summary>A survey was answered: the banners are built again when one of them offers it.</summary>
    private void OnSurveyStateChanged(string surveyId)
    {
        if (_banners.Any(b => string.Equals(GetSurveyId(b.Content), surveyId, StringComparison.Ordinal)))
        {
            Reload(true);
        }
    }
}
