/*
 * Holds the legacy profile's counts, of which LegacyAccountMigration reads PropsCount; a missing
 * props_count gives 0, not -1, so no preference fallback follows.
 */
using System.Text.Json.Serialization;

namespace Folio.Data.Progress;

public sealed class UserProfile
{
    [JsonPropertyName("props_count")]
    public int PropsCount { get; set; }

    [JsonPropertyName("bombs_count")]
    public int BombsCount { get; set; }

    [JsonPropertyName("medal_count")]
    public int MedalCount { get; set; }

    [JsonPropertyName("extra_info")]
    public UserProfileExtraInfo? ExtraInfo { get; set; }
}
