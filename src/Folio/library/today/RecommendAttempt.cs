namespace Folio.Library.Today;

/// <summary>The outcome of one download of a recommend source, filled in by the downloader's callbacks.</summary>
internal sealed class RecommendAttempt
{
    public bool IsDone { get; private set; }

    public bool Success { get; private set; }

    public double Milliseconds { get; private set; }

    public string? ErrorMessage { get; private set; }

    public void Finish(bool success, double milliseconds, string? errorMessage)
    {
        IsDone = true;
        Success = success;
        Milliseconds = milliseconds;
        ErrorMessage = errorMessage;
    }
}
