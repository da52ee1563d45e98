namespace Folio.Engine.Net;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No usable answer: the host could not be reached, the connection broke, a time-out or an abort.</summary>
    ConnectionError,

    /// <summary>The server answered with an HTTP error status (400 and above).</summary>
    ProtocolError,

    /// <summary>The answer arrived but its receive handler could not take it (for example, a body that is not an image).</summary>
    DataProcessingError,
}
