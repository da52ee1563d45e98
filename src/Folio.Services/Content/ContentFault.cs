namespace Folio.Services.Content;

/// <summary>A way a content route can misbehave for a test.</summary>
public abstract record ContentFault
{
    /// <summary>Answers after a pause, otherwise normally.</summary>
    public sealed record Delay(TimeSpan Duration) : ContentFault;

    /// <summary>Sends the headers and the first bytes of the file, then nothing more until the client gives up.</summary>
    public sealed record Stall(int BytesBeforeStall) : ContentFault;

    /// <summary>Sends the whole file in pieces of <paramref name="BytesPerPiece"/>, pausing <paramref name="Pause"/> before each, as a slow connection does.</summary>
    public sealed record Trickle(int BytesPerPiece, TimeSpan Pause) : ContentFault;

    /// <summary>Answers with a bare status code.</summary>
    public sealed record Status(int Code) : ContentFault;

    /// <summary>Answers 200 with an HTML login page, as a captive portal does.</summary>
    public sealed record Portal : ContentFault;

    /// <summary>Answers every request with the whole file and 200, ignoring any Range header.</summary>
    public sealed record IgnoreRange : ContentFault;

    /// <summary>Answers 206 with the bytes from <paramref name="Start"/> on, whatever range was asked for.</summary>
    public sealed record RangeFrom(int Start) : ContentFault;

    /// <summary>Answers 206 for the asked range with its full Content-Range, but a body of only the first bytes.</summary>
    public sealed record ShortRange(int Bytes) : ContentFault;
}
