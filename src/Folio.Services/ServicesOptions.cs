namespace Folio.Services;

/// <summary>How to run the loopback services: the content folder to serve and the port (0 picks a free one).</summary>
public sealed record ServicesOptions(string ContentRoot)
{
    public int Port { get; init; }

    /// <summary>Lets the in-process owner inject faults into routes; never set by the standalone service.</summary>
    public bool EnableFaultInjection { get; init; }

    /// <summary>The clock of server times and receipt times.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The A/B signing key (setting "ab_secret"); without it every A/B request is refused.</summary>
    public string? AbKey { get; init; }

    /// <summary>The record-upload routes' store and keys; no such routes when null.</summary>
    public RecordUpload.RecordUploadOptions? RecordUpload { get; init; }

    /// <summary>The SQLite file of feedback submissions; no feedback route when null.</summary>
    public string? FeedbackDatabasePath { get; init; }

    /// <summary>
    /// Every service the app talks to, on a free port: the content folder, the A/B routes with their key and the
    /// record-upload routes with their store in <paramref name="records"/>; keys come from the setting lookup.
    /// </summary>
    public static ServicesOptions All(string contentRoot, string records, Func<string, string?> setting) => new(contentRoot)
    {
        AbKey = setting(ServiceSettings.AbKeyName),
        RecordUpload = new RecordUpload.RecordUploadOptions(records, setting),
    };
}
