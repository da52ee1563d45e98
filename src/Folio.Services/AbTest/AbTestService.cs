using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Folio.Services.AbTest;

/// <summary>
/// Answers the app's signed A/B configuration request ("POST /ab/config": form fields content, signature =
/// hex HMAC-SHA256 of content with the A/B key, sig_kv = 2). A missing key, a bad signature or a body that is not
/// a JSON object gets 403 and no data. The topics answered are read at each request from "ab/topics.json" of the
/// content folder (feature id to case id and variations), so tests can replace them.
/// </summary>
public static class AbTestService
{
    public const string ConfigPath = "/ab/config";

    /// <summary>The topics file below the content folder.</summary>
    public const string TopicsFile = "ab/topics.json";

    public static void Map(WebApplication app, string contentRoot, string? key, TimeProvider clock)
    {
        app.MapPost(ConfigPath, (HttpRequest request) => Configure(request, contentRoot, key, clock));
    }

    private static async Task<IResult> Configure(HttpRequest request, string contentRoot, string? key, TimeProvider clock)
    {
        var content = await VerifiedContent(request, key);
        if (content is null)
        {
            return Results.StatusCode(StatusCodes.Status403Forbidden);
        }

        var topicsPath = Path.Combine(contentRoot, TopicsFile);
        var topics = File.Exists(topicsPath) ? JsonNode.Parse(await File.ReadAllTextAsync(topicsPath)) : new JsonObject();
        var answer = new JsonObject
        {
            ["meta"] = new JsonObject { ["code"] = 200 },
            ["data"] = new JsonObject
            {
                ["timestamp"] = clock.GetUtcNow().ToUnixTimeMilliseconds(),
                ["topics"] = topics,
            },
        };
        return Results.Text(answer.ToJsonString(), "application/json", Encoding.UTF8);
    }

    /// <summary>The signed JSON object text of the form, or null when the key, the signature or the JSON is wrong.</summary>
    internal static async Task<string?> VerifiedContent(HttpRequest request, string? key)
    {
        if (string.IsNullOrEmpty(key) || !request.HasFormContentType)
        {
            return null;
        }

        var form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        var content = form["content"].ToString();
        var expected = Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(content)));
        var signed = form["sig_kv"] == "2"
            && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(form["signature"].ToString()), Encoding.ASCII.GetBytes(expected));
        if (!signed)
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(content) is JsonObject ? content : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
