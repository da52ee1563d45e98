using System.Globalization;
using Folio.Analytics;
using Folio.App.Info;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using Folio.Remote.Master;
using Folio.Remote.Model;
using SQLite;

namespace Folio.Data.Picture;

/// <summary>
/// The player's released pictures: the content table's release dates brought up to today, newest batch first, the
/// pictures of one date in an order drawn once, and the "new" mark on the latest batch. The list is kept in the user
/// database, so dates, order and marks survive restarts. Main thread only.
/// </summary>
public sealed class GalleryDailyPicSchedule : ListenableSingleton<GalleryDailyPicSchedule, List<QKGalleryDailyPicModel>>
{
    public const int NewestTopicId = 903;
    public const string DateFormat = "yyyy/MM/dd";

    private const float FocusRefreshDelay = 0.2f;

    private readonly string _beginDate = "2019/01/01";
    private readonly SQLiteConnection _userDb = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
    private readonly List<QKGalleryDailyPicModel> _dailyPics = [];
    private readonly Dictionary<string, QKGalleryDailyPicModel> _dailyPicMap = new(StringComparer.Ordinal);

    public GalleryDailyPicSchedule()
    {
        SingletonObj.GetIns<QKFSessionMgr>()?.AddApplicationFocusChangeListener(OnApplicationFocusChanged);
    }

    public List<QKGalleryDailyPicModel> GetTodayDailyPics() => UpdateDailyPics(Today());

    /// <summary>Brings the list up to the date ("yyyy/MM/dd") and returns it (the list itself, not a copy).</summary>
    public List<QKGalleryDailyPicModel> UpdateDailyPics(string curDateStr)
    {
        if (_dailyPics.Count == 0)
        {
            LoadStoredRows();
        }

        var head = _dailyPics.Count > 0 ? _dailyPics[0] : null;
        if (head is not null && head.UpdateDate == curDateStr)
        {
            return _dailyPics;
        }

        var beginDateStr = head is null ? _beginDate : NextDay(head.UpdateDate);
        var latestUpdateDate = head?.UpdateDate ?? Today();
        var dailyPicList = new List<QKGalleryDailyPicModel>();
        foreach (var group in ReleasedBetween(beginDateStr, curDateStr))
        {
            foreach (var row in ShuffleRows(group))
            {
                if (QKPictureMetaMgr.instance.GetPictureMeta(row.ObjectId) is null)
                {
                    continue;
                }

                dailyPicList.Add(new QKGalleryDailyPicModel
                {
                    ObjectId = row.ObjectId,
                    UpdateDate = row.UpdateDate,
                    IsNew = string.CompareOrdinal(row.UpdateDate, latestUpdateDate) >= 0,
                });
            }
        }

        var cleared = _dailyPics.Where(m => m.IsNew).ToList();
        cleared.ForEach(m => m.IsNew = false);
        if (cleared.Count > 0)
        {
            QKDBUtil.InsertOrReplaceList(cleared, _userDb);
        }

        QKDBUtil.InsertOrReplaceList(dailyPicList, _userDb);
        _dailyPics.InsertRange(0, dailyPicList);
        foreach (var model in dailyPicList)
        {
            _dailyPicMap[model.ObjectId] = model;
        }

        return _dailyPics;
    }

    /// <summary>Forgets the stored schedule and builds it again from the content table, then tells the listeners.</summary>
    public void ResetAll()
    {
        _userDb.DeleteAll<QKGalleryDailyPicModel>();
        _dailyPics.Clear();
        _dailyPicMap.Clear();
        NotifyListeners(GetTodayDailyPics());
    }

    public Dictionary<string, QKGalleryDailyPicModel> GetDailyPicMap()
    {
        if (_dailyPicMap.Count == 0)
        {
            GetTodayDailyPics();
        }

        return _dailyPicMap;
    }

    public QKGalleryDailyPicModel? GetDailyPicModel(string pictureId) => GetDailyPicMap().GetValueOrDefault(pictureId);

    public bool IsDailyPicture(PictureMeta meta) => GetDailyPicMap().ContainsKey(meta.GetID());

    /// <summary>
    /// A random single cycle: for k from the last index down to 1 the row at k swaps with one at a random index
    /// below k, so in a list of two or more rows no row keeps its place.
    /// </summary>
    public static List<T> ShuffleRows<T>(List<T> rows)
    {
        for (var k = rows.Count - 1; k >= 1; k--)
        {
            var j = Random.Shared.Next(k);
            (rows[j], rows[k]) = (rows[k], rows[j]);
        }

        return rows;
    }

    /// <summary>On regaining focus, a short while later, pictures released meanwhile reach the listeners.</summary>
    public void OnApplicationFocusChanged(bool hasFocus) => TimerMgr.Delay(FocusRefreshDelay, () =>
    {
        if (!hasFocus)
        {
            return;
        }

        var count = _dailyPics.Count;
        GetTodayDailyPics();
        if (_dailyPics.Count != count)
        {
            NotifyListeners(_dailyPics);
        }
    });

    /// <summary>Whether the text is a date in the schedule's form; anything else never enters the schedule.</summary>
    public static bool IsScheduleDate(string? text) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    private static string Today() => QKFTimeUtils.GetCurrentDateTime().ToString(DateFormat, CultureInfo.InvariantCulture);

    private static string NextDay(string date) =>
        DateTime.ParseExact(date, DateFormat, CultureInfo.InvariantCulture).AddDays(1).ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Stored rows of known pictures, newest date first; a stored date of another form is left out.</summary>
    private void LoadStoredRows()
    {
        var table = _userDb.GetMapping<QKGalleryDailyPicModel>().TableName;
        var rows = _userDb.Query<QKGalleryDailyPicModel>(
            $"select * from \"{table}\" order by \"{nameof(QKGalleryDailyPicModel.UpdateDate)}\" desc");
        foreach (var row in rows)
        {
            if (IsScheduleDate(row.UpdateDate) && QKPictureMetaMgr.instance.GetPictureMeta(row.ObjectId) is not null)
            {
                _dailyPics.Add(row);
                _dailyPicMap[row.ObjectId] = row;
            }
        }
    }

    /// <summary>
    /// The table's releases from the begin date to the date, grouped by date, newest first, each group in table
    /// order. Dates are checked exactly as they are read: a row of another form is logged and skipped.
    /// </summary>
    private static IEnumerable<List<CmsPictureSendRawMeta>> ReleasedBetween(string beginDateStr, string curDateStr)
    {
        var kept = new List<CmsPictureSendRawMeta>();
        foreach (var row in QKXMaster.GetRawMetas<CmsPictureSendRawMeta>())
        {
            if (!IsScheduleDate(row.UpdateDate))
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XMaster, "cms_picture_send has a malformed update_date",
                    extraMeta: new Dictionary<string, string> { ["picture_id"] = row.ObjectId, ["update_date"] = row.UpdateDate });
                continue;
            }

            if (string.CompareOrdinal(beginDateStr, row.UpdateDate) <= 0 && string.CompareOrdinal(row.UpdateDate, curDateStr) <= 0)
            {
                kept.Add(row);
            }
        }

        return kept.OrderByDescending(r => r.UpdateDate, StringComparer.Ordinal)
            .GroupBy(r => r.UpdateDate, StringComparer.Ordinal)
            .Select(g => g.ToList());
    }
}
