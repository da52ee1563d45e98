/*
 * Maps three endpoints onto the user store and puts the signature check in front of each. Signed
 * reads the body, hands it to the check and only then runs the handler, which parses its own input
 * and either answers 400 or calls the store. The vote endpoints use the same body and JSON helpers
 * without going through Signed.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Folio.Services.UserService;

/// <summary>
/// The user service's thumbs-up and share-link routes, every request signed (<see cref="SignedRequestCheck"/>):
/// "GET /thumbsup?p_id_list=[1,2]" answers {"picture_rating":{"1":n,…}}, "POST /thumbsup" {"p_id":1} adds one
/// thumbs-up, "POST /share" {"source","path","bonus","identity"} answers {"share_url":…}. A request that fails the
/// check gets 403 and changes nothing; a body or query that does not read gets 400.
/// </summary>
public static class UserRoutes
{
    public const string ThumbsUpPath = "/thumbsup";
    public const string SharePath = "/share";
    public const string ShareLinkPrefix = "/s/";
    public const int MaxBodyBytes = 4096;
    /// <summary>
    /// Counted before duplicates are dropped, so a repeated id uses up two places.
    /// </summary>
    public const int MaxIdsPerQuery = 100;

    public static void Map(WebApplication app, IUserStore store, SignedRequestCheck check)
    {
        app.MapGet(ThumbsUpPath, (HttpRequest request) => Signed(request, check, _ => Counts(request, store)));
        app.MapPost(ThumbsUpPath, (HttpRequest request) => Signed(request, check, body => AddThumbsUp(body, store)));
        app.MapPost(SharePath, (HttpRequest request) => Signed(request, check, body => Share(request, body, store)));
    }

    /// <summary>The request body as text, or null when it is longer than the limit.</summary>
    internal static async Task<string?> Body(HttpRequest request)
    {
        if (request.ContentLength is > MaxBodyBytes)
        {
            return null;
        }

        using var buffer = new MemoryStream();
        await request.Body.CopyToAsync(buffer, request.HttpContext.RequestAborted).ConfigureAwait(false);
        return buffer.Length > MaxBodyBytes ? null : Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Null covers malformed or empty text as well as valid JSON that is not an object, such as
    /// "[1]" or "null".
    /// </summary>
    internal static JsonObject? ReadObject(string body)
    {
        try
        {
            return JsonNode.Parse(body) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The body is read first because the mac covers it, so an overlong one gets 400 before any
    /// check. Passing the check records the header, so a request the handler then answers with 400
    /// needs a new signature to be retried.
    /// </summary>
    private static async Task<IResult> Signed(HttpRequest request, SignedRequestCheck check, Func<string, IResult> answer)
    {
        if (await Body(request).ConfigureAwait(false) is not { } body)
        {
            return Results.BadRequest();
        }

        return check.Passes(request, body) ? answer(body) : Results.StatusCode(StatusCodes.Status403Forbidden);
    }

    private static IResult Counts(HttpRequest request, IUserStore store)
    {
        if (Ids(request.Query["p_id_list"].ToString()) is not { } ids)
        {
            return Results.BadRequest();
        }

        // The sequence is lazy: the store is asked once per distinct id while Rating enumerates,
        // so "[1,1,2]" costs two lookups.
        return Rating(ids.Distinct().Select(id => (id, store.ThumbsUpCount(id))));
    }

    private static IResult AddThumbsUp(string body, IUserStore store)
    {
        // The id must be a JSON number that fits 32 bits; the string "1" is refused.
        if (ReadObject(body)?["p_id"] is not JsonValue value || !value.TryGetValue<int>(out var id))
        {
            return Results.BadRequest();
        }

        return Rating([(id, store.AddThumbsUp(id))]);
    }

    private static IResult Share(HttpRequest request, string body, IUserStore store)
    {
        if (ReadObject(body) is not { } share || Text(share, "bonus") is not { Length: > 0 } bonus)
        {
            return Results.BadRequest();
        }

        // The store decides whether this link is kept; a kept one retains the scheme and host of
        // the request that made it.
        var link = store.ShareLink(bonus, () =>
            request.Scheme + "://" + request.Host + ShareLinkPrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)));
        return Results.Json(new Dictionary<string, string> { ["share_url"] = link });
    }

    private static IResult Rating(IEnumerable<(int Id, int Count)> counts)
    {
        var rating = new JsonObject();
        foreach (var (id, count) in counts)
        {
            rating[id.ToString(CultureInfo.InvariantCulture)] = count;
        }

        return Results.Text(new JsonObject { ["picture_rating"] = rating }.ToJsonString(), "application/json", Encoding.UTF8);
    }

    /// <summary>"[1,2]" as its ids; null when it is not a bracketed list of 32-bit integers or is too long.</summary>
    private static List<int>? Ids(string list)
    {
        // The length test rejects a missing parameter, which arrives as empty text, and a lone "["
        // that would otherwise break the slice below.
        if (list.Length < 2 || list[0] != '[' || list[^1] != ']')
        {
            return null;
        }

        var ids = new List<int>();
        foreach (var part in list[1..^1].Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // Blanks are not allowed, so "[1, 2]" gives null, while empty parts were already
            // removed: "[1,,2]" reads as 1 and 2, and "[]" as no ids. The count is tested before
            // adding, so the 100th id is accepted and the 101st refuses the whole list.
            if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) || ids.Count == MaxIdsPerQuery)
            {
                return null;
            }

            ids.Add(id);
        }

        return ids;
    }

    /// <summary>
    /// A missing, null or non-string member gives null, but an empty string comes back as it is, so
    /// callers test the length themselves.
    /// </summary>
    internal static string? Text(JsonObject body, string name) =>
        body[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
}
