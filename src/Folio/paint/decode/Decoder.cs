using Folio.Data.Picture;

namespace Folio.Paint.Decode;

/// <summary>Base of the decoders: started with a picture, they report once through <see cref="FinishCallback"/>.</summary>
public abstract class Decoder
{
    public const int CodeSuccess = 0;

    /// <summary>The picture data file could not be decoded; it is deleted so that it is fetched again.</summary>
    public const int CodeInkFailed = 10;

    /// <summary>The texture bundle did not load or lacks a texture the picture needs; it is deleted so that it is fetched again.</summary>
    public const int CodeBundleFailed = 20;

    public delegate void CompleteCallback(int code, IResource? resource);

    /// <summary>Handlers added before <see cref="Start"/>; called on the main thread.</summary>
    public CompleteCallback? FinishCallback { get; set; }

    /// <summary>How much of the decode is done, 0 to 1, for the loading page; read on the main thread.</summary>
    public virtual float Progress => 0;

    public abstract void Start(PictureMeta meta);

    public abstract void Cancel();
}
