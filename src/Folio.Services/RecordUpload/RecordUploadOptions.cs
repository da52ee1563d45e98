namespace Folio.Services.RecordUpload;

/// <summary>
/// Where the record-upload service keeps what it accepts, and the keys it checks uploads with (by setting name:
/// "es_secret", "vx_secret", "ab_secret"). A kit whose key is missing has every upload refused.
/// DatabasePath is the SQLite file of accepted records.
/// </summary>
public sealed record RecordUploadOptions(string DatabasePath, Func<string, string?> Key);
