namespace Folio.Platform.Ads;

/// <summary>Where one full-window show reports; each runs on the kit's thread.</summary>
internal sealed record FullScreenAdEvents(Action Displayed, Action Clicked, Action Closed, Action<OkbAdError> Failed, Action? Rewarded = null);
