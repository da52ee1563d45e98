using Folio.Jigsaw.Data;
using Folio.Paint.Open;

namespace Folio.Jigsaw;

/// <summary>What a jigsaw brings to painting: its own open request, and its own way of opening again once finished.</summary>
public static class JigsawPictureKind
{
    public static PictureKind Parts { get; } = new()
    {
        Request = static (meta, source) => new JigsawPaintInfo(meta, source),
        Downloads = static request => JigsawDownloads.BuildPuzzleDownloadItems(
            request as JigsawPaintInfo ?? new JigsawPaintInfo(request.PictureMeta, request.ItemSource)),
        Loading = static request => Loading(
            request as JigsawPaintInfo ?? throw new ArgumentException("A jigsaw picture needs a jigsaw paint request.", nameof(request))),
        OpenFinished = static request => OpenFinishedJigsaw((JigsawPaintInfo)request),
    };

    /// <summary>The loading page of a jigsaw fetches its missing files, and one jigsaw decoder decodes it and gives its theme colours.</summary>
    public static PictureLoadingArgs Loading(JigsawPaintInfo request)
    {
        var decoder = new JigsawDataDecoder(request);
        return new PictureLoadingArgs(request, [.. JigsawDownloads.BuildPuzzleDownloadItems(request)], null, decoder, null, decoder, null);
    }

    /// <summary>
    /// A finished jigsaw opened again: the cover fetches its image and piece data where missing, and one jigsaw decoder
    /// decodes it and gives the finished picture and its theme colours; the session's tracker gives the statistics.
    /// </summary>
    public static bool OpenFinishedJigsaw(JigsawPaintInfo request)
    {
        var decoder = new JigsawDataDecoder(request);
        return PaintLauncher.ShowLoadingPopup(request, [.. JigsawDownloads.BuildPuzzleDownloadItems(request)], decoder, decoder, decoder, request.tracker);
    }
}
