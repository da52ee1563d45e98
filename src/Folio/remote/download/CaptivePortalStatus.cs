namespace Folio.Remote.Download;

public enum CaptivePortalStatus
{
    /// <summary>At start, and after an answer that is neither "1" nor a web page.</summary>
    Unknown = 0,

    /// <summary>The answer was a web page, as a portal's login page is.</summary>
    NeedLogin = 1,

    /// <summary>The last attempt of a check failed.</summary>
    NetworkError = 2,

    /// <summary>The answer was exactly "1".</summary>
    OK = 3,
}
