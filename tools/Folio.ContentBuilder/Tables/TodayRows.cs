using Folio.ContentBuilder.Drawing;
using Folio.Remote.Model;
using static Folio.ContentBuilder.Tables.PictureRows;

namespace Folio.ContentBuilder.Tables;

/// <summary>
/// The Today feed's content rows for the demo pictures: the banners of the carousel, three weeks of local daily
/// recommendations (two variants a day) and their language rows.
/// </summary>
public static class TodayRows
{
    public const int TitleIdBase = 320007;
    public const int DaysOfRecommendations = 21;
    public const int PicturesPerDay = 12;

    /// <summary>The banners exclude only this code, which no country has (an empty list would exclude devices without one).</summary>
    public const string UnknownCountry = "xx";

    /// <summary>The banners: id, type, display type, window, weight, content, texts (title, subtitle, button) and cover colour.</summary>
    public static readonly IReadOnlyList<Banner> Banners =
    [
        new(1, 5, 2, "0", "100000", 1, "f1001", ("Fresh flowers", "A new bloom to colour today", "Colour now"), "#FFE3EA"),
        new(2, 6, 3, "1", "7", 2, "1", ("Today's pick", "Chosen for you every day", "Start"), "#E3F1FF"),
        new(3, 1, 1, "01/01/2024", "12/31/2030", 3, "category:2", null, "#E9F7E4"),
    ];

    /// <summary>The served path of a banner's image; {0} is the language part, {1} "phone" or "pad".</summary>
    public static string ImageTemplate(int bannerId) => "today/banners/{0}/banner_" + Text(bannerId) + "_{1}.png";

    public static string ImagePath(int bannerId, string device) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, ImageTemplate(bannerId), "default", device);

    /// <summary>The banners' rows; a banner that shows a picture not <paramref name="built"/> (when given) is left out.</summary>
    public static IEnumerable<string> BannerRows(IReadOnlySet<string>? built = null) => Banners.Select((b, i) => (Banner: b, Index: i))
        .Where(b => b.Banner.Type != (int)CmsBannerRawMeta.TodayBannerType.PictureShow || built?.Contains(b.Banner.Content) != false)
        .Select(e => BannerRow(e.Banner, e.Index));

    private static string BannerRow(Banner b, int i) => Join(
        Text(b.Id), Text(b.Type), "true", Text(b.DisplayType), b.Start, b.End, Text(b.Weight), b.Content, string.Empty, "0", UnknownCountry,
        GalleryRows.ServedAddress(ImageTemplate(b.Id)), "false", b.Colour,
        b.Texts is null ? string.Empty : Text(TitleIdBase + (3 * i)), b.Texts is null ? string.Empty : Text(TitleIdBase + (3 * i) + 1),
        b.Texts is null ? string.Empty : Text(TitleIdBase + (3 * i) + 2));

    /// <summary>Day d's pictures: the demo set turned by three a day; the second variant runs the other way.</summary>
    public static IEnumerable<string> DailyRows(IReadOnlyList<PictureSource> sources) => Enumerable.Range(1, DaysOfRecommendations).Select(day =>
        Join(Text(day), string.Join('|', DayPictures(sources, day)), string.Join('|', DayPictures(sources, day).Reverse()), string.Empty, string.Empty));

    public static IEnumerable<string> DayPictures(IReadOnlyList<PictureSource> sources, int day) =>
        Enumerable.Range(0, Math.Min(PicturesPerDay, sources.Count)).Select(k => sources[((day * 3) + k) % sources.Count].Id);

    public static IEnumerable<string> LanguageRows() => Banners.SelectMany((b, i) => b.Texts is not { } texts
        ? []
        : new[] { GalleryRows.LanguageRow(TitleIdBase + (3 * i), texts.Title), GalleryRows.LanguageRow(TitleIdBase + (3 * i) + 1, texts.Subtitle),
            GalleryRows.LanguageRow(TitleIdBase + (3 * i) + 2, texts.Button) });

    public sealed record Banner(int Id, int Type, int DisplayType, string Start, string End, int Weight, string Content,
        (string Title, string Subtitle, string Button)? Texts, string Colour);
}
