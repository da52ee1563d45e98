using System.Security.Cryptography;
using System.Text;

namespace Folio.Services.UserService;

/// <summary>
/// Opens sessions with new random tokens and tells an open session's voter from a token. The store keeps a hash of
/// each token, which is also the voter id the votes are kept under: a leaked store gives no usable token.
/// </summary>
public sealed class SessionTokens(ISessionStore store, TimeProvider clock)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(30);

    /// <summary>A new token, open for the lifetime from now.</summary>
    public (string Token, DateTimeOffset ExpiresAt) Open()
    {
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        var expires = clock.GetUtcNow().Add(Lifetime);
        store.Add(Hash(token), expires.ToUnixTimeMilliseconds());
        return (token, expires);
    }

    /// <summary>The voter id of an open session's token; null for a token of no open session.</summary>
    public string? Voter(string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return null;
        }

        var hash = Hash(token);
        return store.IsOpen(hash, clock.GetUtcNow().ToUnixTimeMilliseconds()) ? hash : null;
    }

    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
