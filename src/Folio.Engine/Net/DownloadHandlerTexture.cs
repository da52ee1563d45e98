using Folio.Engine.Graphics;

namespace Folio.Engine.Net;

/// <summary>Decodes the body (PNG or JPEG, by signature) into a texture; the raw bytes stay in <see cref="DownloadHandler.Data"/>.</summary>
public sealed class DownloadHandlerTexture : DownloadHandlerBuffer
{
    /// <summary>The decoded texture, or null when the body is not an image.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Decodes on the worker; a body that is not an image leaves the texture null, the request still succeeds.</summary>
    protected internal override bool Finish()
    {
        base.Finish();
        try
        {
            Texture = ImageCodec.Decode(Data!);
        }
        catch (ImageDecodeException e)
        {
            Error = e.Message;
        }

        return true;
    }
}
