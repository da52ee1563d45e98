using Folio.ContentBuilder.Regions;
using Folio.Platform.PictureFile;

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
}
