/*
 * Asks for the record listing with various Authorization headers and checks status, challenge and
 * body together. Each case starts its own host over an empty temporary folder, because the
 * operator key is an option fixed at start. A last test turns the operator routes off and expects
 * the path to be gone even for the right key.
 */
using System.Net;
using Folio.Services.RecordUpload;

namespace Folio.Services.Tests.RecordUpload;

/// <summary>The operator's listing: 401 with a bearer challenge without credentials, 403 for a wrong key, the records for the key.</summary>
public sealed class RecordListingTests
{
    private const string Key = "the-operator-key-of-this-test";

    /// <summary>
    /// Another scheme, or "Bearer" with no token, counts as no credentials and gives 401; a token
    /// that does not match gives 403. The key with an x added shows that a matching beginning is
    /// not enough, and the lower-case "bearer" that the scheme ignores case. With no operator key
    /// configured, even a well-formed token is refused.
    /// </summary>
    public static TheoryData<string?, string?, HttpStatusCode> Requests => new()
    {
        { Key, null, HttpStatusCode.Unauthorized },
        { Key, "Basic b3BlcmF0b3I6a2V5", HttpStatusCode.Unauthorized },
        { Key, "Bearer", HttpStatusCode.Unauthorized },
        { Key, "Bearer not-the-key", HttpStatusCode.Forbidden },
        { Key, "Bearer " + Key + "x", HttpStatusCode.Forbidden },
        { Key, "Bearer " + Key, HttpStatusCode.OK },
        { Key, "bearer " + Key, HttpStatusCode.OK },
        { null, null, HttpStatusCode.Unauthorized },
        { null, "Bearer " + Key, HttpStatusCode.Forbidden },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Missing_credentials_get_a_bearer_challenge_and_a_wrong_key_is_forbidden(string? operatorKey, string? authorization, HttpStatusCode expected)
    {
        var root = Directory.CreateTempSubdirectory("folio-listing-").FullName;
        try
        {
            await using var host = await ServicesHost.StartAsync(new ServicesOptions(root) { OperatorKey = operatorKey });
            using var client = new HttpClient { BaseAddress = host.BaseAddress };
            using var request = new HttpRequestMessage(HttpMethod.Get, RecordUploadService.ListPath.TrimStart('/'));
            if (authorization is not null)
            {
                // Sends the header as written, without the client's own format check, so that
                // malformed values reach the service too.
                request.Headers.TryAddWithoutValidation("Authorization", authorization);
            }

            using var answer = await client.SendAsync(request);

            Assert.Equal(expected, answer.StatusCode);
            // The challenge belongs to 401 alone; a 403 must not invite the caller to authenticate
            // again.
            Assert.Equal(expected == HttpStatusCode.Unauthorized ? ["Bearer"] : [], answer.Headers.WwwAuthenticate.Select(h => h.ToString()));
            // The store is new, so the permitted listing is an empty JSON array, while refusals
            // carry no body.
            Assert.Equal(expected == HttpStatusCode.OK ? "[]" : string.Empty, await answer.Content.ReadAsStringAsync());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public async Task Without_the_operator_routes_there_is_no_listing()
    {
        var root = Directory.CreateTempSubdirectory("folio-listing-").FullName;
        try
        {
            // The right key is configured and sent, so the 404 can come only from the routes being
            // switched off.
            await using var host = await ServicesHost.StartAsync(new ServicesOptions(root) { OperatorKey = Key, OperatorRoutes = false });
            using var client = new HttpClient { BaseAddress = host.BaseAddress };
            client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", Key);

            Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(RecordUploadService.ListPath.TrimStart('/'))).StatusCode);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
