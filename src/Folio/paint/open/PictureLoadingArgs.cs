using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Download;
using Folio.Paint.Theme;
using ResourceTextureSource = Folio.Paint.Open.ITextureProvider;

namespace Folio.Paint.Open;

/// <summary>
/// What a loading page opens: the paint request, the content files still missing, the preloader and the decoder,
/// and what the later pages take (a texture source, the theme colours, the session's statistics).
/// </summary>
public sealed class PictureLoadingArgs(
    PaintInfoBase paintInfo,
    DownloadItem[]? downloadItems,
    Preloader? preloader,
    Decoder decoder,
    ResourceTextureSource? textureSource,
    ThemeColorSource? themeColors,
    PaintStatsSource? statsProvider)
{
    public PaintInfoBase PaintInfo { get; } = paintInfo;

    public DownloadItem[]? DownloadItems { get; } = downloadItems;

    public Preloader? Preloader { get; } = preloader;

    public Decoder Decoder { get; } = decoder;

    public ResourceTextureSource? TextureSource { get; } = textureSource;

    public PaintStatsSource? StatsProvider { get; } = statsProvider;

    public ThemeColorSource? ThemeColors { get; } = themeColors;

    public bool HasDownloads => DownloadItems is { Length: > 0 };
}
