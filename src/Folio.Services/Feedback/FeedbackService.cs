/*
 * Takes in one feedback submission per request and hands it to the store. Receive limits the
 * body's size, checks the signature, reads the JSON, stamps the time and stores the entry, in that
 * order, and the first step that fails decides the answer. So an oversized body gets 400 even when
 * unsigned, and an unsigned one gets 403 before its JSON is looked at. The field readers report a
 * bad value as null or false, which Read turns into a single null for the whole submission.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Folio.Services.UserService;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Folio.Services.Feedback;

/// <summary>
/// <c>POST /feedback</c>: a JSON object with "source", "topics" (ids), and optionally "comment", "email", "pic_id" and
/// "rate_score", signed like the user service's other write routes (<see cref="SignedRequestCheck"/>). Anything that
/// does not read, is too long or is not an address gets 400, a request that fails the check 403, and nothing is
/// stored. Submissions are never listed by a route: they hold the players' addresses.
/// </summary>
public static partial class FeedbackService
{
    /// <summary>
    /// This limit counts bytes; the text limits below count UTF-16 units, and MaxTopics counts ids.
    /// </summary>
    public const int MaxBodyBytes = 16 * 1024;
    public const int MaxComment = 2000;
    public const int MaxEmail = 254;
    public const int MaxTopics = 50;
    public const int MaxShortText = 64;

    public static void Map(WebApplication app, IFeedbackStore store, SignedRequestCheck check, TimeProvider clock) =>
        app.MapPost("/feedback", (HttpRequest request) => Receive(request, store, check, clock));

    private static async Task<IResult> Receive(HttpRequest request, IFeedbackStore store, SignedRequestCheck check, TimeProvider clock)
    {
        // A request without Content-Length passes this test, because null is not greater than the
        // limit; its real size is measured after the copy.
        if (request.ContentLength is > MaxBodyBytes)
        {
            return Results.BadRequest();
        }

        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body).ConfigureAwait(false);
        if (body.Length > MaxBodyBytes)
        {
            return Results.BadRequest();
        }

        // The check gets the text as received, since JSON written out again after parsing could
        // differ from what was signed.
        if (!check.Passes(request, System.Text.Encoding.UTF8.GetString(body.ToArray())))
        {
            return Results.StatusCode(StatusCodes.Status403Forbidden);
        }

        if (Read(body.ToArray()) is not { } entry)
        {
            return Results.BadRequest();
        }

        // The arrival time comes from the services' clock, never from the body; Read leaves it at
        // 0.
        entry.ReceivedAt = clock.GetUtcNow().ToUnixTimeMilliseconds();
        store.Add(entry);
        return Results.NoContent();
    }

    /// <summary>The submission of a body, or null when it is not a valid one.</summary>
    internal static FeedbackEntry? Read(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            // The tests run in order and stop at the first failure. The address pattern applies
            // whenever an email is given, so an empty string is refused, while an empty comment is
            // accepted and kept as empty.
            if (root.ValueKind != JsonValueKind.Object
                || Text(root, "source", MaxShortText, required: true) is not { } source
                || Topics(root) is not { } topics
                || !OptionalText(root, "comment", MaxComment, out var comment)
                || !OptionalText(root, "email", MaxEmail, out var email)
                || (email is not null && !EmailPattern().IsMatch(email))
                || !OptionalText(root, "pic_id", MaxShortText, out var picId)
                || !OptionalScore(root, out var score))
            {
                return null;
            }

            return new FeedbackEntry { Source = source, Topics = topics, Comment = comment, Email = email, PicId = picId, RateScore = score };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Null covers a missing field, a value that is not a string, a text over the limit and, when
    /// required, an empty one.
    /// </summary>
    private static string? Text(JsonElement root, string name, int limit, bool required)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        var text = value.GetString()!;
        return text.Length <= limit && (!required || text.Length > 0) ? text : null;
    }

    /// <summary>
    /// The result says whether the field is acceptable, not whether it is there: absent or JSON
    /// null gives true with a null text, a number or an overlong text gives false.
    /// </summary>
    private static bool OptionalText(JsonElement root, string name, int limit, out string? text)
    {
        text = null;
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        text = Text(root, name, limit, required: false);
        return text is not null;
    }

    /// <summary>
    /// Follows the same convention as OptionalText. Whole numbers from 0 to 5 pass; 6, 4.5 and the
    /// string "4" are refused.
    /// </summary>
    private static bool OptionalScore(JsonElement root, out int? score)
    {
        score = null;
        if (!root.TryGetProperty("rate_score", out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var stars) && stars is >= 0 and <= 5)
        {
            score = stars;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Joins the ids in the order sent, keeping duplicates: [3, 12, 3] becomes "3,12,3". An empty
    /// array, or a single item that is not a 32-bit integer, rejects the whole list.
    /// </summary>
    private static string? Topics(JsonElement root)
    {
        if (!root.TryGetProperty("topics", out var value) || value.ValueKind != JsonValueKind.Array || value.GetArrayLength() is 0 or > MaxTopics)
        {
            return null;
        }

        var ids = new List<string>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var id))
            {
                return null;
            }

            ids.Add(id.ToString(CultureInfo.InvariantCulture));
        }

        return string.Join(',', ids);
    }

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+\z")]
    private static partial Regex EmailPattern();
}
