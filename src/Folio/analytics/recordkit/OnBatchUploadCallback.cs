namespace Folio.Analytics.Recordkit;

/// <summary>Hands a finished batch to the uploader; true once it is stored there, so the kit may let it go.</summary>
public delegate bool OnBatchUploadCallback(string url, string key, Dictionary<string, string>? headersDict, string content);
