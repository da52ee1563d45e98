using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Library.Gallery;

/// <summary>
/// The picture value test: under a remote switch one unfinished candidate of "cms_picture_value_test" is the test
/// picture, remembered in the preferences until the Today feed clears it; its shows on the Today page are reported,
/// the same picture again only after more than one day boundary. Main thread only.
/// </summary>
public sealed class PictureValueTest
{
    public const string TestIdKey = "picture_value_test_id";
    public const string ShowEvent = "pic_value_test_show";

    private readonly Random random = new();
    private readonly string uploadTimeKey = "Picture_value_test_upload_time";
    private readonly string uploadIdKey = "Picture_value_test_upload_id";

    public static PictureValueTest Instance => EngineServices.Current.GetOrCreate(static () => new PictureValueTest());

    /// <summary>The test picture, picked (and remembered) when none is remembered; none while the switch is off.</summary>
    public PictureMeta? GetTestPicture()
    {
        if (!QKXMaster.GameConfigBoolValue("picture_value_test_switch", false))
        {
            return null;
        }

        var meta = FindPicture(QKPreferences.GetString(TestIdKey, string.Empty));
        if (meta is null)
        {
            meta = PickTestPicture();
            if (meta is null)
            {
                return null;
            }

            QKPreferences.SetString(TestIdKey, meta.GetID());
        }

        meta.IsPictureValueTest = true;
        return meta;
    }

    public void ClearTestPicture() => QKPreferences.SetString(TestIdKey, string.Empty);

    public bool ShouldReportShow(PictureMeta meta, ItemSource? itemSource) =>
        meta.IsPictureValueTest && itemSource is not null && Equals(itemSource.CurPageType, PageSourceType.Today);

    public void ReportShow(PictureMeta meta)
    {
        if (!NeedReportShow(meta.GetID()))
        {
            return;
        }

        QKAppLogUtil.LogAppAction(ShowEvent, QKAppLogUtil.PLATFORM_ES,
            new Dictionary<string, object?> { ["pic_id"] = meta.GetID(), ["pic_dir"] = meta.GetPicDir() });
        QKPreferences.SetString(uploadIdKey, meta.GetID());
        QKPreferences.SetString(uploadTimeKey, QKValueUtils.DateTimeToString(QKFTimeUtils.GetCurrentDateTime()));
    }

    public static PictureMeta? FindPicture(string? id) => string.IsNullOrEmpty(id) ? null : QKPictureMetaMgr.instance.GetPictureMeta(id);

    /// <summary>A random unfinished candidate of the table, in table order before the draw; none without one.</summary>
    public PictureMeta? PickTestPicture()
    {
        var candidates = QKXMaster.GetRawMetas<CmsPictureValueTestRawMeta>()
            .Select(row => FindPicture(row.Id))
            .Where(meta => meta is not null && !meta.IsPictureFinished())
            .ToList();
        return candidates.Count == 0 ? null : candidates[random.Next(candidates.Count)];
    }

    /// <summary>A show is reported unless the same picture was reported at most one day boundary ago.</summary>
    public bool NeedReportShow(string id)
    {
        var time = QKPreferences.GetString(uploadTimeKey, null);
        if (string.IsNullOrEmpty(time))
        {
            return true;
        }

        QKValueUtils.StringToDateTime(time, out var last);
        if (QKFTimeUtils.DayInterval(last, QKFTimeUtils.GetCurrentDateTime()) > 1)
        {
            return true;
        }

        var lastId = QKPreferences.GetString(uploadIdKey, null);
        return string.IsNullOrEmpty(lastId) || lastId != id;
    }

}
