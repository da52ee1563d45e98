using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Folio.Services.RecordUpload;

/// <summary>
/// The check of an operator's route: "Authorization: Bearer KEY" with the configured key, compared in fixed time. A
/// request without bearer credentials gets 401 with "WWW-Authenticate: Bearer"; one with a wrong key gets 403, and so
/// does every one while no key is configured: an operator's route is never open.
/// </summary>
public static class OperatorKey
{
    public const string Scheme = "Bearer";

    /// <summary>Lets the route's handler run only for a request that carries the key.</summary>
    public static RouteHandlerBuilder RequireOperatorKey(this RouteHandlerBuilder route, string? key) =>
        route.AddEndpointFilter(async (context, next) =>
        {
            var request = context.HttpContext.Request;
            if (Given(request) is not { } given)
            {
                context.HttpContext.Response.Headers.WWWAuthenticate = Scheme;
                return Results.StatusCode(StatusCodes.Status401Unauthorized);
            }

            return Matches(given, key) ? await next(context) : Results.StatusCode(StatusCodes.Status403Forbidden);
        });

    /// <summary>The key of the request's bearer credentials; null when it has none.</summary>
    private static string? Given(HttpRequest request) =>
        AuthenticationHeaderValue.TryParse(request.Headers[HeaderNames.Authorization].ToString(), out var credentials)
        && string.Equals(credentials.Scheme, Scheme, StringComparison.OrdinalIgnoreCase)
        && credentials.Parameter is { Length: > 0 } given
            ? given
            : null;

    private static bool Matches(string given, string? key) =>
        !string.IsNullOrEmpty(key)
        && CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), SHA256.HashData(Encoding.UTF8.GetBytes(key)));
}
