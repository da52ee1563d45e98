using Folio.App.Ui;
using Folio.Data.Picture;

namespace Folio.Paint.Open;

/// <summary>
/// What a kind of picture brings to painting beyond its pages: its open request, how it opens again once finished,
/// what draws its finished picture, and the motions its page plays. A painting's by default.
/// </summary>
public sealed record PictureKind
{
    /// <summary>A number-colouring picture's.</summary>
    public static readonly PictureKind Painting = new();

    /// <summary>The request that opens a picture of the kind.</summary>
    public Func<PictureMeta, ItemSource, PaintInfoBase> Request { get; init; } = static (meta, source) => new PaintInfo(meta, source);

    /// <summary>Opens a finished picture of the kind again; false when refused.</summary>
    public Func<PaintInfoBase, bool> OpenFinished { get; init; } = static request => PaintLauncher.OpenFinishedPicture((PaintInfo)request);

    /// <summary>What draws a finished picture of the kind for its review; none when its decoder does.</summary>
    public Func<ITextureProvider?> FinishedTexture { get; init; } = static () => null;

    /// <summary>The motions the kind's page plays, warmed while it loads; none when the painting's are.</summary>
    public Func<List<string>>? Motions { get; init; }
}
