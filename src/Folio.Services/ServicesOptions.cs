using Folio.Services.Settings;
using Folio.Services.Stores;

namespace Folio.Services;

/// <summary>How to run the services: the content folder to serve, the keys, and where the stores are.</summary>
public sealed record ServicesOptions(string ContentRoot)
{
    /// <summary>The loopback port of an in-process start (0 picks a free one); a standalone run listens where its configuration says.</summary>
    public int Port { get; init; }

    /// <summary>Lets the in-process owner inject faults into routes; never set by the standalone service.</summary>
    public bool EnableFaultInjection { get; init; }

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

    /// <summary>The key of the operator's record listing (setting "records_operator_key"); without it nobody reads the records.</summary>
    public string? OperatorKey { get; init; }

    /// <summary>Whether the operator's routes ("GET /records") are served (setting "operator_routes", "true" unless "false").</summary>
    public bool OperatorRoutes { get; init; } = true;

    /// <summary>The record-upload keys by setting name ("es_secret", "vx_secret", "ab_secret"); no upload verifies without them.</summary>
    public Func<string, string?> RecordKeys { get; init; } = static _ => null;

    /// <summary>Where the stores are; null keeps them in SQLite files of a temporary folder removed when the host stops.</summary>
    public StoreLocation? Stores { get; init; }

    /// <summary>Every key of the setting lookup, with the stores at the location.</summary>
    public static ServicesOptions All(string contentRoot, StoreLocation stores, Func<string, string?> setting) => new(contentRoot)
    {
        AbKey = setting(ServiceSettings.AbKeyName),
        AttributionKey = setting(ServiceSettings.AttributionKeyName),
        LoginSegmentId = setting(ServiceSettings.LoginSegmentName),
        UserServiceKey = setting(ServiceSettings.UserServiceKeyName),
        OperatorKey = setting(ServiceSettings.OperatorKeyName),
        OperatorRoutes = !string.Equals(setting(ServiceSettings.OperatorRoutesName), bool.FalseString, StringComparison.OrdinalIgnoreCase),
        RecordKeys = setting,
        Stores = stores,
    };
}
