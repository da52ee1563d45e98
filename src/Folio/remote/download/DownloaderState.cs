namespace Folio.Remote.Download;

public enum DownloaderState
{
    /// <summary>Not started, or waiting to be started again.</summary>
    Pending = 0,

    /// <summary>Passed the captive-portal gate; its request runs.</summary>
    Ongoing = 1,

    /// <summary>Finished; the result is in place.</summary>
    Success = 2,

    /// <summary>Finished without result; the error text tells why.</summary>
    Fail = 3,
}
