namespace Folio.Analytics.Recordkit;

/// <summary>One kind of record with its own queue, batch size, address and key.</summary>
public interface IQYRecordKit
{
    string Id { get; }

    /// <summary>Where this kit's batches go in this run; empty when it has no address.</summary>
    string Url { get; }

    /// <summary>The key the uploader signs or enciphers this kit's batches with; empty when none is set.</summary>
    string Key { get; }

    void AddRecord(string content, OnBatchUploadCallback callback);

    void UploadImmediately(OnBatchUploadCallback callback);
}
