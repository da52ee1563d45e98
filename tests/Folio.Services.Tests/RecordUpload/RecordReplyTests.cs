/*
 * Posts encrypted batches straight to the record service and checks how the reply splits them into
 * stored and duplicate events. The one test sends overlapping batches through Upload, so its
 * expected counts depend on the order of the calls.
 */
using System.Text.Json.Nodes;
using Folio.Analytics.Recordkit;

namespace Folio.Services.Tests.RecordUpload;

/// <summary>The upload's reply counts the new records and the ones whose event id was stored already, apart.</summary>
public sealed class RecordReplyTests() : LoopbackServiceTest(o => o with { RecordKeys = name => name == "es_secret" ? Key : null })
{
    private const string Key = "reply-test-key-1";

    // Encrypts with the key the host resolves for es_secret, and also pins the reply's two
    // properties and their order.
    private async Task<(int Stored, int Duplicates)> Upload(params string[] eventIds)
    {
        var events = new JsonArray([.. eventIds.Select(id => new JsonObject { ["action"] = "a_" + id, ["event_id"] = id })]);
        var batch = new JsonObject { ["uid"] = "u", ["events"] = events }.ToJsonString();
        using var answer = await Client.PostAsync("records/es", new StringContent(QYUtils.GetEncryptContent(batch, Key)));
        answer.EnsureSuccessStatusCode();
        var reply = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!.AsObject();
        Assert.Equal(["stored", "duplicates"], reply.Select(p => p.Key));
        return ((int)reply["stored"]!, (int)reply["duplicates"]!);
    }

    [Fact]
    public async Task A_replayed_batch_is_answered_as_duplicates_and_stored_once()
    {
        Assert.Equal((3, 0), await Upload("e1", "e2", "e3"));
        Assert.Equal((0, 3), await Upload("e1", "e2", "e3"));
        Assert.Equal((1, 1), await Upload("e3", "e4"));
        Assert.Equal((1, 1), await Upload("e5", "e5"));

        // The four calls stored 3 + 0 + 1 + 1 events, although ten were sent.
        Assert.Equal(5, Host.Records.Count("es"));
    }
}
