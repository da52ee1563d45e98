using Folio.Data.Picture;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Download;
using Folio.Paint.Engine;
using Folio.Paint.Theme;

namespace Folio.Paint.Open;

/// <summary>
/// What a kind of picture brings to painting beyond its pages: its open request, the content files it lacks, what its
/// loading page opens with, how it opens again once finished, what draws its finished picture, and the motions its
/// page plays. A painting's by default.
/// </summary>
public sealed record PictureKind
{
    /// <summary>A number-colouring picture's.</summary>
    public static readonly PictureKind Painting = new();

    /// <summary>The request that opens a picture of the kind.</summary>
    public Func<PictureMeta, ItemSource, PaintInfoBase> Request { get; init; } = static (meta, source) => new PaintInfo(meta, source);

    /// <summary>The content files a picture of the kind lacks, for its loading page and the pre-download: a painting's data file and bundle.</summary>
    public Func<PaintInfoBase, List<DownloadItem>> Downloads { get; init; } = static request => PaintingDownloads(request.PictureMeta);

    /// <summary>What the loading page of a picture of the kind opens with: a painting's preloader, decoder, theme colours and statistics.</summary>
    public Func<PaintInfoBase, PictureLoadingArgs> Loading { get; init; } = static request => PaintingLoading(request);

    /// <summary>Opens a finished picture of the kind again; false when refused.</summary>
    public Func<PaintInfoBase, bool> OpenFinished { get; init; } = static request => PaintLauncher.OpenFinishedPicture((PaintInfo)request);

    /// <summary>What draws a finished picture of the kind for its review; none when its decoder does.</summary>
    public Func<ITextureProvider?> FinishedTexture { get; init; } = static () => null;

    /// <summary>The motions the kind's page plays, warmed while it loads; none when the painting's are.</summary>
    public Func<List<string>>? Motions { get; init; }

    private static List<DownloadItem> PaintingDownloads(PictureMeta meta)
    {
        var items = new List<DownloadItem>();
        PaintUtils.BuildFolioCoreDownloadItems(meta, items);
        return items;
    }

    private static PictureLoadingArgs PaintingLoading(PaintInfoBase request)
    {
        var theme = new PictureThemeColors();
        theme.Init(request.PictureMeta.GetID());
        return new PictureLoadingArgs(request, [.. PaintingDownloads(request.PictureMeta)], new InkMotionPreloader(), new InkGroupDecoder(), null,
            theme, new PaintStatsProvider());
    }
}
