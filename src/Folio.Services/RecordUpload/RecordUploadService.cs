using System.Collections.Frozen;
using Folio.Services.AbTest;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Folio.Services.Settings;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Folio.Services.RecordUpload;

/// <summary>
/// Receives the app's record uploads: enciphered batches of the event-service kits (Base64 of AES-128-ECB with the
/// kit's key) and signed forms of the A/B kit (HMAC-SHA256 of the content). What does not decipher, parse or verify
/// is refused with 403 and nothing is stored; accepted records are stored with their kit and time, each event id once,
/// and the reply counts them: {"stored": new records, "duplicates": records whose event id was stored already}.
/// "GET /records", an operator's route (served unless the setting "operator_routes" is false), lists them, newest
/// first, to an operator only: the request must carry the operator key (setting "records_operator_key") as
/// "Authorization: Bearer KEY" (<see cref="OperatorKey"/>: 401 without credentials, 403 for a wrong key); without a
/// key set, nobody can read them.
/// </summary>
public static class RecordUploadService
{
    /// <summary>Upload routes: path → (kit name, key setting).</summary>
    public static readonly FrozenDictionary<string, (string Kit, string KeyName)> Routes = new Dictionary<string, (string, string)>
    {
        ["/records/es"] = ("es", ServiceSettings.EsKeyName),
        ["/records/vx/event"] = ("vx_event", ServiceSettings.VxKeyName),
        ["/records/vx/device"] = ("vx_device", ServiceSettings.VxKeyName),
        ["/records/ab"] = ("ab", ServiceSettings.AbKeyName),
    }.ToFrozenDictionary();

    public const string ListPath = "/records";

    /// <param name="key">The key of a setting name ("es_secret" …); a kit whose key is missing has every upload refused.</param>
    public static void MapUploads(WebApplication app, Func<string, string?> key, IRecordStore store, RecordUploadFaults? faults, TimeProvider clock)
    {
        foreach (var (path, (kit, keyName)) in Routes)
        {
            app.MapPost(path, (HttpRequest request) => Receive(request, kit, key(keyName), store, faults, clock));
        }
    }

    /// <summary>The operator's listing of the records.</summary>
    public static void MapListing(WebApplication app, string? operatorKey, IRecordStore store)
    {
        app.MapGet(ListPath, (string? kit, int? limit) => List(store, kit, limit)).RequireOperatorKey(operatorKey);
    }

    private static IResult List(IRecordStore store, string? kit, int? limit) =>
        Results.Json(store.List(kit, Math.Clamp(limit ?? 100, 1, 10000)).Select(r => new
            {
                id = r.Id,
                kit = r.Kit,
                received_at = r.ReceivedAt,
                event_id = r.EventId,
                action = r.Action,
                record = JsonNode.Parse(r.Json),
            }));

    private static async Task<IResult> Receive(HttpRequest request, string kit, string? key, IRecordStore store, RecordUploadFaults? faults,
        TimeProvider clock)
    {
        if (faults is { Delay: var delay } && delay > TimeSpan.Zero)
        {
            await Task.Delay(delay, request.HttpContext.RequestAborted);
        }

        if (faults?.Next() is { } status)
        {
            return Results.StatusCode(status);
        }

        var content = string.IsNullOrEmpty(key) ? null : kit == "ab" ? await AbTestService.VerifiedContent(request, key) : await Deciphered(request, key);
        var records = content is null ? null : Records(kit, content, clock.GetUtcNow().ToUnixTimeMilliseconds());
        if (records is null)
        {
            return Results.StatusCode(StatusCodes.Status403Forbidden);
        }

        // A batch sent again after a lost answer is a success too; the reply tells the new records from the known ones.
        var stored = store.Add(records);
        return Results.Ok(new { stored, duplicates = records.Count - stored });
    }

    private static async Task<string?> Deciphered(HttpRequest request, string key)
    {
        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        var body = await reader.ReadToEndAsync(request.HttpContext.RequestAborted);
        if (key.Length != 16 || !Ascii.IsValid(key))
        {
            return null;
        }

        try
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.ASCII.GetBytes(key);
            return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(body.Trim()), PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }

    /// <summary>The batch's "events" as records, or the whole body as one record; null for anything but a JSON object.</summary>
    private static List<ReceivedRecord>? Records(string kit, string content, long now)
    {
        JsonObject batch;
        try
        {
            if (JsonNode.Parse(content) is not JsonObject parsed)
            {
                return null;
            }

            batch = parsed;
        }
        catch (JsonException)
        {
            return null;
        }

        IEnumerable<JsonObject> items = batch["events"] is JsonArray events ? events.OfType<JsonObject>() : [batch];
        return [.. items.Select(item => new ReceivedRecord
        {
            Kit = kit,
            ReceivedAt = now,
            EventId = item["event_id"] is JsonValue id && id.TryGetValue<string>(out var text) ? text : Guid.NewGuid().ToString("D"),
            Action = item["action"] is JsonValue action && action.TryGetValue<string>(out var name) ? name : string.Empty,
            Json = item.ToJsonString(),
        })];
    }
}
