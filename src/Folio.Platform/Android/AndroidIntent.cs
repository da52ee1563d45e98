namespace Folio.Platform.Android;

/// <summary>
/// An intent with its data link and, for a tapped notification, the notification's push info. Two intents are
/// equal only when they are the same object, so a later intent carrying the same link still counts as new.
/// </summary>
public sealed class AndroidIntent(string? dataString, string? pushInfo = null)
{
    /// <summary>The data link as given; kept as data and never run or opened by the layer.</summary>
    public string? DataString { get; } = dataString;

    /// <summary>The push info a tapped notification carries ("id&amp;type&amp;picture"), else null.</summary>
    public string? PushInfo { get; } = pushInfo;

    /// <summary>
    /// The intent a launch address opens the app with: an address of the notification scheme is a tap on a
    /// notification and carries its push info; any other address is a link.
    /// </summary>
    public static AndroidIntent FromLaunchAddress(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var prefix = LocalNotificationService.TapScheme + ":";
        return address.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)
            ? new AndroidIntent(null, Uri.UnescapeDataString(address[prefix.Length..]))
            : new AndroidIntent(address);
    }
}
