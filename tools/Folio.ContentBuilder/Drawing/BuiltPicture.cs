using Folio.ContentBuilder.Regions;
using Folio.Platform.PictureFile;
using SkiaSharp;

namespace Folio.ContentBuilder.Drawing;

/// <summary>Everything made from one source: the picture file, the bundle's textures, thumbnails by suffix, the preview.</summary>
public sealed record BuiltPicture(
    PictureSource Source,
    InkPicture Ink,
    byte[] InkBytes,
    IReadOnlyList<(string Name, byte[] Png)> Textures,
    IReadOnlyList<(string Suffix, byte[] Png)> Thumbnails,
    byte[]? Preview)
{
    internal RegionAnalysis? Analysis { get; init; }

    /// <summary>A jigsaw's piece data files by pen count; none for other pictures.</summary>
    public IReadOnlyList<(int PenCount, byte[] Json)> JigsawData { get; init; } = [];

    /// <summary>The colours the art's palette indices name.</summary>
    internal IReadOnlyList<SKColor> Palette { get; init; } = [];

    /// <summary>Opacity of the outline (the line art and the fixed art over it) at every pixel, for checks of what a player sees.</summary>
    internal byte[] LineAlpha { get; init; } = [];

    /// <summary>What the build keeps once the picture is written: its source, pens and pieces, and thumbnails.</summary>
    internal BuiltPicture Written() => this with
    {
        Ink = Ink with { Mask = [] }, InkBytes = [], Textures = [], Preview = null, Analysis = null, LineAlpha = [], JigsawData = [],
    };
}
