using System.Collections.Frozen;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Folio.Services.UserService;

/// <summary>
/// "POST /as/vote/{like|like_cancel|dislike|dislike_cancel}" with {"target_id","target_type"} and
/// "POST /as/vote/{like_list|dislike_list}" with {"target_type","target_id_list"}, each under a session token the
/// anonymous login handed out ("X-Tidewheel-Session-Token"; another, or one whose session ended, gets 401). A voter's vote counts once per
/// target, on whichever instance it was cast. The answers give each target's count and whether the voter's vote is among them.
/// </summary>
public static class VoteService
{
    public const string VotePrefix = "/as/vote/";
    public const string TokenHeader = "X-Tidewheel-Session-Token";

    private static readonly FrozenDictionary<string, (string Kind, bool? Cast)> Actions = new Dictionary<string, (string Kind, bool? Cast)>(StringComparer.Ordinal)
    {
        ["like"] = ("like", true),
        ["like_cancel"] = ("like", false),
        ["like_list"] = ("like", null),
        ["dislike"] = ("dislike", true),
        ["dislike_cancel"] = ("dislike", false),
        ["dislike_list"] = ("dislike", null),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static void Map(WebApplication app, IUserStore store, SessionTokens tokens)
    {
        foreach (var (action, (kind, cast)) in Actions)
        {
            app.MapPost(VotePrefix + action, (HttpRequest request) => Vote(request, kind, cast, store, tokens));
        }
    }

    private static async Task<IResult> Vote(HttpRequest request, string kind, bool? cast, IUserStore store, SessionTokens tokens)
    {
        if (tokens.Voter(request.Headers[TokenHeader].ToString()) is not { } voter)
        {
            return Results.StatusCode(StatusCodes.Status401Unauthorized);
        }

        if (await UserRoutes.Body(request).ConfigureAwait(false) is not { } text
            || UserRoutes.ReadObject(text) is not { } body
            || UserRoutes.Text(body, "target_type") is not { Length: > 0 } type)
        {
            return Results.BadRequest();
        }

        if (cast is not { } castVote)
        {
            return body["target_id_list"] is JsonArray list && list.All(id => id is JsonValue v && v.TryGetValue<string>(out _))
                ? Results.Json(new { target_type = type, votes = list.Select(id => Entry(kind, type, id!.GetValue<string>(), voter, store)).ToList() })
                : Results.BadRequest();
        }

        if (UserRoutes.Text(body, "target_id") is not { Length: > 0 } target)
        {
            return Results.BadRequest();
        }

        store.Vote(kind, type, target, voter, castVote);
        return Results.Json(Entry(kind, type, target, voter, store));
    }

    private static object Entry(string kind, string type, string id, string voter, IUserStore store)
    {
        var (count, mine) = store.Votes(kind, type, id, voter);
        return new { target_id = id, count, voted = mine };
    }
}
