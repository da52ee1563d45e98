namespace Folio.Services;

/// <summary>How to run the loopback services: the content folder to serve and the port (0 picks a free one).</summary>
public sealed record ServicesOptions(string ContentRoot)
{
    public int Port { get; init; }

    /// <summary>Lets the in-process owner inject faults into routes; never set by the standalone service.</summary>
    public bool EnableFaultInjection { get; init; }

    /// <summary>Ctrl+C and SIGTERM stop the host (the standalone service); in-process hosts leave the signals to their owner.</summary>
    public bool StopOnSignals { get; init; }

    /// <summary>The clock of server times and receipt times.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The A/B signing key (setting "ab_secret"); without it every A/B request is refused.</summary>
    public string? AbKey { get; init; }

    /// <summary>The attribution query's shared key (setting "attribution_secret"); without it every query is refused.</summary>
    public string? AttributionKey { get; init; }

    /// <summary>The segment the anonymous login accepts (setting "login_segment_id"); without it every login is refused.</summary>
    public string? LoginSegmentId { get; init; }

    /// <summary>The user service's signing key (setting "user_service_secret"); without it every signed request is refused.</summary>
    public string? UserServiceKey { get; init; }

    /// <summary>The record-upload routes' store and keys; no such routes when null.</summary>
    public RecordUpload.RecordUploadOptions? RecordUpload { get; init; }

    /// <summary>The SQLite file of feedback submissions; no feedback route when null.</summary>
    public string? FeedbackDatabasePath { get; init; }

    /// <summary>
    /// Every service the app talks to, on a free port: the content folder, the A/B routes with their key, the
    /// attribution, login and user-service routes with theirs and the record-upload routes with their store in
    /// <paramref name="records"/>; keys come from the setting lookup.
    /// </summary>
    public static ServicesOptions All(string contentRoot, string records, Func<string, string?> setting) => new(contentRoot)
    {
        AbKey = setting(ServiceSettings.AbKeyName),
        AttributionKey = setting(ServiceSettings.AttributionKeyName),
        LoginSegmentId = setting(ServiceSettings.LoginSegmentName),
        UserServiceKey = setting(ServiceSettings.UserServiceKeyName),
        RecordUpload = new RecordUpload.RecordUploadOptions(records, setting),
    };
}
