using System.Text.Json;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;
using Folio.Remote.Master;

namespace Folio.Analytics;

/// <summary>
/// Counts the pictures shown in lists, once a picture a day, apart for the daily recommendation, the Today tags
/// and everything else; the new ones ride on the next "page_show" or "app_to_background" event. The counts are
/// kept in "DataReport/PictureShowDataV2.json", written to a temporary file and renamed, one write at a time; a
/// write that fails keeps the counts due for the next save. The first day a picture was shown goes on its row.
/// </summary>
public sealed class PicShowReportMgr
{
    public const string AllMapKey = "AllMapKey";
    public const string OtherMapKey = "OtherMapKey";
    public const string TagMapKey = "TagMapKey";
    public const string DailyRecMapKey = "DailyRecMapKey";
    public const string FileName = "DataReport/PictureShowDataV2.json";

    private const int NotReported = 1;
    private const int Reported = -1;
    private const int DayStartHour = 4;

    // Counting and building run on the main thread, the background report on the lifecycle thread, writes on workers.
    private readonly Lock gate = new();
    private readonly Dictionary<string, int> tagMap = [];
    private readonly Dictionary<string, int> dailyRecMap = [];
    private readonly Dictionary<string, int> otherMap = [];
    private readonly Dictionary<string, int> allMap = [];
    private readonly List<PictureUserMeta> pendingUserRows = [];
    private Task writes = Task.CompletedTask;
    private bool loaded;
    private bool reportDirty;
    private bool saveDirty;
    private (string DailyRec, string Tag) strategies = ("none", "none");

    private static readonly EngineLocal<Func<(string DailyRec, string Tag)>?> todayStrategies = new();

    /// <summary>Reads the Today strategies of the daily recommendation and the tags; installed by the app shell, "none" without.</summary>
    public static Func<(string DailyRec, string Tag)>? TodayStrategies { get => todayStrategies.Value; set => todayStrategies.Value = value; }

    public static PicShowReportMgr Instance => EngineServices.Current.GetOrCreate(static () => new PicShowReportMgr());

    public static string FilePath => Path.Combine(QKFileUtil.RootPersistentDataPath, FileName);

    /// <summary>A picture cell's thumbnail was shown; its kind follows from the page and the item source.</summary>
    public void RecordPictureShow(PictureMeta? meta, ItemSource? source)
    {
        if (meta is null || source is null)
        {
            return;
        }

        var kind = source.CurPageType.Equals(PageSourceType.Today)
            ? source.IsDailyRec ? PicReportType.DailyRec : PicReportType.Tag
            : source.CurPageType.Equals(PageSourceType.Tag) ? PicReportType.Tag : PicReportType.Other;
        if (CountShow(meta.GetPicDir(), kind))
        {
            // Read here, on the main thread, where the Today sources live; a report may be built on another thread.
            var read = TodayStrategies?.Invoke() ?? ("none", "none");
            lock (gate)
            {
                strategies = read;
            }
        }

        MarkFirstShow(meta.GetPictureUserMeta());
    }

    /// <summary>
    /// Writes the first-show days, then the parameters of the pictures shown since the last report (none while the
    /// switch is off or nothing was newly shown) with their count and the Today strategies read at the last new
    /// show, and saves. Any thread may ask.
    /// </summary>
    public (Dictionary<string, object?> Report, int Count) FlushAndBuildReport()
    {
        WritePendingRows();
        (Dictionary<string, object?>, int) report;
        lock (gate)
        {
            report = BuildReport();
        }

        SaveData();
        return report;
    }

    /// <summary>A "page_show" carries the pictures shown since the last one; their count goes to the A/B service.</summary>
    public static void AddShownPictures(PageSourceType source, Dictionary<string, object?> param)
    {
        var (report, count) = Instance.FlushAndBuildReport();
        foreach (var (key, value) in report)
        {
            param[key] = value;
        }

        QKAppLogUtil.ABLogAppAction("pic_show_count", count);
    }

    /// <summary>The daily clearing: the counts go, in memory and on disk.</summary>
    public void Clear()
    {
        lock (gate)
        {
            tagMap.Clear();
            dailyRecMap.Clear();
            otherMap.Clear();
            allMap.Clear();
            writes = writes.ContinueWith(_ => QKFileUtil.DeleteFile(FilePath), TaskScheduler.Default);
        }
    }

    /// <summary>Completes once the writes started so far have ended.</summary>
    internal Task WhenWritten()
    {
        lock (gate)
        {
            return writes;
        }
    }

    /// <summary>A new manager, as at the start of a run.</summary>
    internal static void Reset() => EngineServices.Current.Set<PicShowReportMgr>(null);

    private static bool Enabled() => QKXMaster.GameConfigBoolValue("data_pic_show_report", false);

    private static List<string> CollectNewShows(Dictionary<string, int> map)
    {
        var shown = map.Where(e => e.Value == NotReported).Select(e => e.Key).ToList();
        foreach (var dir in shown)
        {
            map[dir] = Reported;
        }

        return shown;
    }

    /// <summary>Counts a show; true when the picture is newly shown under its kind (it goes on the next report).</summary>
    private bool CountShow(string dir, PicReportType kind)
    {
        if (!Enabled())
        {
            return false;
        }

        lock (gate)
        {
            if (!loaded)
            {
                loaded = true;
                ReadData();
            }

            var map = kind switch
            {
                PicReportType.Tag => tagMap,
                PicReportType.DailyRec => dailyRecMap,
                _ => otherMap,
            };
            allMap.TryAdd(dir, NotReported);
            if (!map.TryAdd(dir, NotReported))
            {
                return false;
            }

            reportDirty = true;
            saveDirty = true;
            return true;
        }
    }

    private void MarkFirstShow(PictureUserMeta row)
    {
        if (row.FirstShowDate != 0)
        {
            return;
        }

        row.FirstShowDate = DateTimeUtil.GetDateFromm2020(DayStartHour);
        lock (gate)
        {
            pendingUserRows.Add(row);
        }
    }

    /// <summary>The rows go to the user database on the main thread, where its connection is used.</summary>
    private void WritePendingRows()
    {
        PictureUserMeta[] rows;
        lock (gate)
        {
            rows = [.. pendingUserRows];
            pendingUserRows.Clear();
        }

        if (rows.Length == 0)
        {
            return;
        }

        void Write() => QKDBUtil.InsertOrReplaceList(rows, QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName));
        if (MainThread.IsCurrent)
        {
            Write();
        }
        else
        {
            MainThread.Post(Write);
        }
    }

    private (Dictionary<string, object?>, int) BuildReport()
    {
        var report = new Dictionary<string, object?>();
        if (!Enabled() || !reportDirty)
        {
            return (report, 0);
        }

        reportDirty = false;
        AddShown(report, "pic_show_dailyrec", CollectNewShows(dailyRecMap));
        AddShown(report, "pic_show_todaytag", CollectNewShows(tagMap));
        AddShown(report, "pic_show_not_rec", CollectNewShows(otherMap));
        var all = CollectNewShows(allMap);
        AddShown(report, "pic_show_all", all);

        report["dailyrec_strategy"] = strategies.DailyRec;
        report["todaytag_strategy"] = strategies.Tag;
        report["pic_show_count_es"] = all.Count;
        return (report, all.Count);

        static void AddShown(Dictionary<string, object?> report, string key, List<string> dirs)
        {
            if (dirs.Count > 0)
            {
                report[key] = dirs;
            }
        }
    }

    private void SaveData()
    {
        lock (gate)
        {
            if (!saveDirty)
            {
                return;
            }

            saveDirty = false;
            var text = JsonSerializer.Serialize(new Dictionary<string, Dictionary<string, int>>
            {
                [AllMapKey] = allMap,
                [OtherMapKey] = otherMap,
                [TagMapKey] = tagMap,
                [DailyRecMapKey] = dailyRecMap,
            });
            writes = writes.ContinueWith(_ => Write(text), TaskScheduler.Default);
        }
    }

    private void Write(string text)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.WriteAllText(FilePath, text);
        }
        catch (Exception e)
        {
            lock (gate)
            {
                saveDirty = true;
            }

            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Json, "QKPicShowReportMgr SaveData", e);
        }
    }

    private void ReadData()
    {
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            var stored = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, int>>>(File.ReadAllText(FilePath)) ?? [];
            Take(stored, AllMapKey, allMap);
            Take(stored, OtherMapKey, otherMap);
            Take(stored, TagMapKey, tagMap);
            Take(stored, DailyRecMapKey, dailyRecMap);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Json, "QKPicShowReportMgr ReadData", e);
        }

        static void Take(Dictionary<string, Dictionary<string, int>> stored, string key, Dictionary<string, int> map)
        {
            if (stored.TryGetValue(key, out var values) && values is not null)
            {
                foreach (var (dir, value) in values)
                {
                    map[dir] = value;
                }
            }
        }
    }
}
