using System.Globalization;
using Folio.Data.Picture;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Library.Today;

/// <summary>
/// The picture a tag cell shows: a category tag's category icon (the one the gallery's strip shows), any other tag
/// (Recommend, Newest) its first known picture's finished thumbnail.
/// </summary>
public static class TodayTagIcon
{
    public static (string? Url, string Path)? Of(TodayPictureGroup tag)
    {
        if (QKXMaster.GetRawMeta<CmsCategoryRawMeta>(tag.GroupId.ToString(CultureInfo.InvariantCulture)) is { } category)
        {
            return (category.GetIconUrl(), category.GetIconLocalPath());
        }

        return tag.GetPictureMetas().FirstOrDefault() is { } first
            ? (first.GetCompleteThumbnailUrl(true), first.GetCompleteThumbnailSavePath(true))
            : null;
    }
}
