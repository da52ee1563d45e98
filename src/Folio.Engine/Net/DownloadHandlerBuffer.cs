namespace Folio.Engine.Net;

/// <summary>Keeps the body in memory.</summary>
public class DownloadHandlerBuffer : DownloadHandler
{
    private MemoryStream body = new();
    private byte[]? data;

    public override byte[]? Data => data;

    protected internal override void Begin(WebRequest request, long? contentLength)
    {
        body = contentLength is > 0 and < int.MaxValue ? new MemoryStream((int)contentLength.Value) : new MemoryStream();
    }

    protected internal override bool Receive(byte[] buffer, int count)
    {
        body.Write(buffer, 0, count);
        return true;
    }

    protected internal override bool Finish()
    {
        data = body.ToArray();
        body = new MemoryStream();
        return true;
    }
}
