using Folio.Engine.Graphics;

namespace Folio.Remote.Download;

/// <summary>A download decoded into a texture whose bytes are also written to the destination file.</summary>
public sealed class QKTextureDownloader : QKDownloaderBase
{
    /// <summary>The decoded texture, empty until success.</summary>
    public Texture2D? ImageTexture { get; set; }

    public override void SetUrl(string url, string des)
    {
        base.SetUrl(url, des);
        if (Path.GetDirectoryName(des) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }
    }

    public override void Start() => QKDownloadManager.Instance.StartTextureDownload(this);
}
