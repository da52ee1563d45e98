/*
 * Supplies the daily list of picture ids, preferring a downloaded file over the local day row.
 * RequestIfExpired starts the base class's download cycle, which passes each parsed file to
 * ValidateMeta before keeping it. GetMeta returns the cached record, or loads it from the kept
 * file and falls back to ParseTable. The constructor also listens to the local picker, so a new
 * day's row can replace the record while no file is on disk.
 */
using System.Globalization;
using Folio.Analytics;
using Folio.Data.Picture;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using Folio.Remote.Master;
using Folio.Remote.Model;
using DailyRecLocalPicker = Folio.Library.Today.LocalDailyPickSource;

namespace Folio.Library.Today;

/// <summary>
/// The daily recommendation: "recommend_dailyrec.json" from the recommendation service under "dailyrec_switch",
/// otherwise (and until a download is accepted) the local day row as a record of strategy "csv".
/// </summary>
public sealed class DailyRecSource : RecommendBaseMgr<DailyRecSource, RecommendDailyRecMeta>
{
    public const string TableName = "dailyrec";
    public const string LocalStrategy = "csv";

    /// <summary>Fewer known pictures than this are reported as a short list.</summary>
    public const int FullListCount = 60;

    public DailyRecSource() => DailyRecLocalPicker.GetInstance().AddListener(OnLocalRowChanged);

    public RecommendDailyRecMeta? GetMeta() => GetData();

    public new void RequestIfExpired() => base.RequestIfExpired();

    /// <summary>
    /// Gates downloads only: GetMeta does not check it, so a file kept earlier is still read when
    /// the switch is off.
    /// </summary>
    protected override bool IsEnabled() => QKXMaster.GameConfigBoolValue("dailyrec_switch", false);

    protected override bool IsJsonFile() => true;

    /// <summary>
    /// Also forms the kept file's name, the download address and the preference key of the last
    /// accepted download, so a change makes the source start afresh.
    /// </summary>
    protected override string GetTableName() => TableName;

    /// <summary>A record is kept when at least one of its ids is a known picture; finished and short lists are reported.</summary>
    protected override bool ValidateMeta(RecommendDailyRecMeta? meta)
    {
        if (meta is null)
        {
            return false;
        }

        if (meta.ObjectIdList is not { Count: > 0 } ids)
        {
            LogRejected("recommend empty object list", meta);
            return false;
        }

        var count = 0;
        foreach (var id in ids)
        {
            if (QKPictureMetaMgr.instance.GetPictureMeta(id) is not { } picture)
            {
                continue;
            }

            // Finished pictures count too, and an id listed twice counts twice.
            count++;
            if (picture.IsPictureFinished())
            {
                QKAppLogUtil.LogAppAction("dailyrec_get_completed_pic", QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?>
                {
                    ["pic_id"] = id,
                    ["pic_completed_date"] = QKFTimeUtils.ConvertUtcLongToDateTime(picture.GetModifyTime()).ToString("yyyy/MM/dd", CultureInfo.InvariantCulture),
                });
            }
        }

        if (count >= FullListCount)
        {
            return true;
        }

        // With 45 known ids the count is reported and the record accepted; with 0 it is reported
        // here and then rejected below.
        QKAppLogUtil.LogAppAction("dailyrec_pic_count_less", QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?> { ["dailyrec_picture_count"] = count });
        if (count >= 1)
        {
            return true;
        }

        LogRejected("recommend empty pic list", meta);
        return false;
    }

    protected override RecommendDailyRecMeta? ParseTable() => DailyRecLocalPicker.GetInstance().GetPick() is { } row
        ? new RecommendDailyRecMeta { Strategy = LocalStrategy, CreatedTime = LocalStrategy, ObjectIdList = row.ObjectIdList() }
        : null;

    private void OnLocalRowChanged(CmsDailyrecLocalRawMeta? row)
    {
        // False while nothing has been loaded or a kept file exists, so a new local row never
        // displaces a downloaded record. The row argument is not needed, as the reload asks the
        // picker through ParseTable.
        if (ReloadIfDiskFileMissing())
        {
            NotifyListeners(GetMeta()!);
        }
    }

    private static void LogRejected(string message, RecommendBaseMeta meta) =>
        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Json, message, new Dictionary<string, string> { ["topic"] = TableName, ["strategy"] = meta.Strategy });
}
