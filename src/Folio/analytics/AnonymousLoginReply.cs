using System.Text.Json.Serialization;

namespace Folio.Analytics;

/// <summary>The user service's answer to an anonymous login: the user, the session token, when it ends, and a profile map.</summary>
public sealed class AnonymousLoginReply
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("session_token")]
    public string? SessionToken { get; set; }

    [JsonPropertyName("expires_at")]
    public string? ExpiresAt { get; set; }

    [JsonPropertyName("profile")]
    public Dictionary<string, string>? Profile { get; set; }
}
