namespace Folio.Analytics.Recordkit;

/// <summary>The answer of one upload attempt: whether the service accepted it, and its body or the error message.</summary>
public delegate void OnUploadRecordCallback(bool bSuccess, string msg);
