namespace Folio.Services.RecordUpload;

/// <summary>The records the upload routes accepted, each event id once, whichever instance stored it.</summary>
public interface IRecordStore
{
    /// <summary>Stores the records of one batch together; answers how many were new (an event id already stored is skipped).</summary>
    int Add(IReadOnlyList<ReceivedRecord> records);

    /// <summary>The newest records first, of one kit or of all.</summary>
    List<ReceivedRecord> List(string? kit, int limit);

    int Count(string? kit = null);
}
