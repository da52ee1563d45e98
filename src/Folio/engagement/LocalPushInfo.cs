using Folio.App.Text;
using Folio.Data.Picture;
using Folio.Remote.Model;

namespace Folio.Engagement;

/// <summary>One notification to schedule.</summary>
public sealed record LocalPushInfo(
    string Title, string Body, string PushId, string PushType, string PushFullTime, string PicId, string PicUrl, string PicPath, int PushIndex)
{
    /// <summary>The notification of a row on day number i (date text d); a known picture brings its icon address and thumbnail file.</summary>
    public static LocalPushInfo CreatePushInfo(LocalPushBaseRaw row, int dayNumber, string date)
    {
        ArgumentNullException.ThrowIfNull(row);
        string picUrl = string.Empty, picPath = string.Empty;
        if (row.PicId is { Length: > 0 } id && id != "0" && QKPictureMetaMgr.instance.GetPictureMeta(id) is { } picture)
        {
            picUrl = picture.GetCompleteIconUrl();
            picPath = picture.GetCompleteThumbnailSavePath(false);
        }

        return new LocalPushInfo(
            LanguageTable.Instance.GetText(row.Title, string.Empty), LanguageTable.Instance.GetText(row.Text, string.Empty),
            row.Id, row.PushType(), date + " " + row.PushTime(), row.PicId, picUrl, picPath, dayNumber);
    }
}
