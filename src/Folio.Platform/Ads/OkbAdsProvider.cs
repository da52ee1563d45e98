using Folio.Engine.Core;

namespace Folio.Platform.Ads;

/// <summary>
/// The ad provider's class of the Android layer (Java "net.orbitkit.OkbAdsProvider"): the app hands it the player's
/// attribution id, which it keeps for the ads it serves.
/// </summary>
public static class OkbAdsProvider
{
    public const string ClassName = "net.orbitkit.OkbAdsProvider";

    private static readonly EngineLocal<string?> customerUserId = new();

    /// <summary>The id last given; null until the app gives one.</summary>
    public static string? CustomerUserId => customerUserId.Value;

    public static void SetCustomerUserId(string? id) => customerUserId.Value = id;
}
