namespace Folio.Data.Assets;

/// <summary>The shipped-content list: file names under the packaged "content/pic" and "content/ink" folders.</summary>
public sealed class StreamFileConfig
{
    public List<string> PictureUrls { get; set; } = [];

    public List<string> InkUrls { get; set; } = [];
}
