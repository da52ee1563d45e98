using Folio.ContentBuilder.Regions;
using Folio.Platform.PictureFile;
using SkiaSharp;

namespace Folio.ContentBuilder;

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

    /// <summary>The colours the art's palette indices name.</summary>
    internal IReadOnlyList<SKColor> Palette { get; init; } = [];

    /// <summary>Opacity of the line art at every pixel, for checks of what a player sees.</summary>
    internal byte[] LineAlpha { get; init; } = [];
}
