using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Folio.Services;

/// <summary>The check of an operator's route: "Authorization: Bearer KEY" with the configured key, compared in fixed time.</summary>
public static class OperatorKey
{
    public const string Scheme = "Bearer ";

    /// <summary>False without a configured key, so an operator's route is never open.</summary>
    public static bool Passes(HttpRequest request, string? key)
    {
        var given = request.Headers[HeaderNames.Authorization].ToString();
        if (string.IsNullOrEmpty(key) || !given.StartsWith(Scheme, StringComparison.Ordinal))
        {
            return false;
        }

        var expected = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        return CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given[Scheme.Length..])), expected);
    }
}
