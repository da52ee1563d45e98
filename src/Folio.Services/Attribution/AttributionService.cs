using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Folio.Services.Attribution;

/// <summary>
/// "GET /i/": how an install was acquired. The query's "key" must be the hex MD5 of pkg, mid, ts and the shared
/// key (setting "attribution_secret"); otherwise, or without a key, the answer is 403. An install listed in
/// "attribution/installs.json" of the content folder (Android id to its record) gets 200 with the record, any
/// other 204 (organic). The file is read at each request, so tests can replace it.
/// </summary>
public static class AttributionService
{
    public const string QueryPath = "/i/";
    public const string InstallsFile = "attribution/installs.json";
    public const string Version = "1.0";

    public static void Map(WebApplication app, string contentRoot, string? key) =>
        app.MapGet(QueryPath, (HttpRequest request) => Answer(request, contentRoot, key));

    /// <summary>The key the app signs a query with: lower-case hex MD5 of the four texts joined.</summary>
    public static string BuildKey(string pkg, string mid, string ts, string secret) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(pkg + mid + ts + secret)));

    private static async Task<IResult> Answer(HttpRequest request, string contentRoot, string? key)
    {
        var query = request.Query;
        string Value(string name) => query[name].ToString();
        if (string.IsNullOrEmpty(key) || !Verified(Value("key"), BuildKey(Value("pkg"), Value("mid"), Value("ts"), key)))
        {
            return Results.StatusCode(StatusCodes.Status403Forbidden);
        }

        if (Value("version") != Version || !long.TryParse(Value("ts"), out _))
        {
            return Results.BadRequest();
        }

        var path = Path.Combine(contentRoot, InstallsFile);
        if (!File.Exists(path) || JsonNode.Parse(await File.ReadAllTextAsync(path)) is not JsonObject installs
            || installs[Value("android_id")] is not JsonObject install)
        {
            return Results.NoContent();
        }

        return Results.Content(install.ToJsonString(), "application/json");
    }

    private static bool Verified(string given, string expected) =>
        given.Length == expected.Length && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(given), Encoding.ASCII.GetBytes(expected));
}
