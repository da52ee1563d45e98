namespace Folio.Platform.Ads;

/// <summary>Why a show failed; the app does not read it.</summary>
public sealed record OkbAdError(string Message);
