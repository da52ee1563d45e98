namespace Folio.Services.RecordUpload;

/// <summary>
/// Failures of the record-upload routes for in-process tests, reached only through the host object: every
/// <see cref="FailEvery"/>-th upload, or every upload while <see cref="Status"/> is set, answers with that status
/// before anything is stored.
/// </summary>
public sealed class RecordUploadFaults
{
    private int uploads;

    /// <summary>0 for none.</summary>
    public int FailEvery { get; set; }

    /// <summary>The status of failed uploads; 500 unless set.</summary>
    public int? Status { get; set; }

    /// <summary>A pause before every upload is answered.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>The status to answer this upload with, or null to let it through.</summary>
    internal int? Next()
    {
        var n = Interlocked.Increment(ref uploads);
        if (FailEvery > 0 && n % FailEvery == 0)
        {
            return Status ?? 500;
        }

        return FailEvery == 0 ? Status : null;
    }
}
