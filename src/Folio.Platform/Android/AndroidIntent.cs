namespace Folio.Platform.Android;

/// <summary>
/// An intent with its data link. Two intents are equal only when they are the same object, so a later intent
/// carrying the same link still counts as new.
/// </summary>
public sealed class AndroidIntent(string? dataString)
{
    /// <summary>The data link as given; kept as data and never run or opened by the layer.</summary>
    public string? DataString { get; } = dataString;
}
