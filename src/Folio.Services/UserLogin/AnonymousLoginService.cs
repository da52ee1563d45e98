/*
 * Answers the anonymous login in a fixed order: body size, JSON shape, segment, and only then a
 * new session. Map binds the segment and the session tokens into the route's handler, and Read
 * turns the body into a user id and a segment, or null for a 400.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Folio.Services.UserService;
using Microsoft.AspNetCore.Http;

namespace Folio.Services.UserLogin;

/// <summary>
/// "POST /as/user/login": the anonymous login. The body must be {"login_type":0,"login_info":{"customer_user_id",
/// "segment_id"}} with the build's segment (setting "login_segment_id"); a body that does not read is 400, another
/// segment 403. The answer holds the user id, a new session token (its session kept in the store for the vote routes), when it ends and an
/// empty profile.
/// </summary>
public static class AnonymousLoginService
{
    public const string LoginPath = "/as/user/login";
    public const int MaxBodyBytes = 4096;
    public const int MaxUserIdLength = 128;

    public static void Map(WebApplication app, string? segmentId, SessionTokens sessions) =>
        app.MapPost(LoginPath, (HttpRequest request) => Login(request, segmentId, sessions));

    private static async Task<IResult> Login(HttpRequest request, string? segmentId, SessionTokens sessions)
    {
        // A chunked request declares no length, and null is not greater than the limit, so it
        // passes here and is measured once read.
        if (request.ContentLength is > MaxBodyBytes)
        {
            return Results.BadRequest();
        }

        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body).ConfigureAwait(false);
        if (body.Length > MaxBodyBytes || Read(body.ToArray()) is not { } login)
        {
            return Results.BadRequest();
        }

        // An unset segment refuses every login. The comparison is exact, including case, and an
        // empty segment in the body reaches this point and gets 403, not 400.
        if (string.IsNullOrEmpty(segmentId) || login.Segment != segmentId)
        {
            return Results.StatusCode(StatusCodes.Status403Forbidden);
        }

        // Opened after every check, so a refused login leaves no session behind. Open is not given
        // the user id.
        var (token, expires) = sessions.Open();
        // The user id is "anon-" plus the first 16 hex digits (8 bytes) of the SHA-256, so the
        // same customer id yields the same user id on each login. The 'Z' is literal text: expires
        // must already be in UTC.
        return Results.Json(new Dictionary<string, object>
        {
            ["user_id"] = "anon-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(login.CustomerUserId)))[..16],
            ["session_token"] = token,
            ["expires_at"] = expires.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture),
            ["profile"] = new Dictionary<string, string>(),
        });
    }

    private static (string CustomerUserId, string Segment)? Read(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            // Each kind is tested before the value is used, because TryGetProperty and TryGetInt32
            // throw InvalidOperationException on the wrong kind, which the catch below does not
            // handle.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("login_type", out var type) || type.ValueKind != JsonValueKind.Number || !type.TryGetInt32(out var kind) || kind != 0
                || !root.TryGetProperty("login_info", out var info) || info.ValueKind != JsonValueKind.Object
                || Text(info, "customer_user_id") is not { Length: > 0 and <= MaxUserIdLength } user
                || Text(info, "segment_id") is not { } segment)
            {
                return null;
            }

            return (user, segment);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Null for a missing property or one that is not a string, such as the number 5; the element
    /// must be an object.
    /// </summary>
    private static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
