namespace Folio.Remote.Userservice;

/// <summary>How a user-service request ended; the senders report only Success and Fail.</summary>
public enum ThumbsUpResult
{
    Success = 0,
    Fail = 1,
    DuplicateOperation = 2,
}
