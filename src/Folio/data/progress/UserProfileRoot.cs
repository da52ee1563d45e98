using System.Text.Json.Serialization;

namespace Folio.Data.Progress;

/// <summary>The root of the old account profile file "UserProfile.json".</summary>
public sealed class UserProfileRoot
{
    [JsonPropertyName("user_profile")]
    public UserProfile? UserProfileModel { get; set; }
}
