/*
 * Checks how QYUtils turns stored records into a batch for upload, and how it enciphers or signs
 * the text. Batches are parsed back as JSON to compare keys, order and values. The cipher and the
 * signature are computed a second time with the platform's own AES and HMAC classes, so an error
 * shared by a pair of QYUtils methods would still show.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Web;
using Folio.Analytics.Recordkit;

namespace Folio.Tests.Analytics.Recordkit;

public sealed class QYUtilsTests
{
    private const string Key = "0123456789abcdef";

    [Fact]
    public void A_batch_lists_the_header_in_order_then_the_events_newest_first_with_id_and_log_time()
    {
        var time = new DateTime(2024, 3, 1, 8, 5, 9, DateTimeKind.Utc);
        string[] stored = [Stored(time, """{"action":"one","n":1}"""), Stored(time.AddSeconds(1), """{"action":"two","f":0.5}"""), Stored(time.AddSeconds(2), """{"action":"three"}""")];
        KeyValuePair<string, object?>[] header = [new("product_name", "com.folio.app"), new("user_segment", 3), new("country", "xx")];

        var batch = JsonNode.Parse(QYUtils.CombineRecords(header, "events", stored))!.AsObject();

        Assert.Equal(["product_name", "user_segment", "country", "events"], batch.Select(p => p.Key));
        Assert.Equal(3, batch["user_segment"]!.GetValue<int>());
        var events = batch["events"]!.AsArray().Select(e => e!.AsObject()).ToList();
        Assert.Equal(["three", "two", "one"], events.Select(e => (string)e["action"]!));
        // The fields of the event come first, as stored, and the id and log time are appended.
        // Index 1 is "two" in either direction; its log time is one second after the first, hence
        // 08:05:10.
        Assert.Equal(["action", "f", "event_id", "log_time"], events[1].Select(p => p.Key));
        Assert.Equal("2024-03-01T08:05:10Z", (string)events[1]["log_time"]!);
        Assert.Equal(0.5, events[1]["f"]!.GetValue<double>());
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", (string)events[0]["event_id"]!);
        Assert.Equal(3, events.Select(e => (string)e["event_id"]!).Distinct().Count());
    }

    /// <summary>
    /// The three cases fail at different depths: the record itself is not JSON, its content is an
    /// array instead of an object, and its content is broken JSON inside a sound record.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"logtime":"2024-03-01T08:05:09Z","content":"[1,2]"}""")]
    [InlineData("""{"logtime":"2024-03-01T08:05:09Z","content":"{broken"}""")]
    public void A_record_that_does_not_parse_is_left_out_and_the_rest_go_out(string bad)
    {
        var good = Stored(new DateTime(2024, 3, 1, 8, 5, 10, DateTimeKind.Utc), """{"action":"ok"}""");

        var batch = JsonNode.Parse(QYUtils.CombineRecords([], "events", [bad, good]))!;

        Assert.Equal("ok", (string)batch["events"]![0]!["action"]!);
        Assert.Single(batch["events"]!.AsArray());
    }

    [Fact]
    public void The_enciphered_body_is_base64_of_aes_128_ecb_with_pkcs7_and_reads_back()
    {
        const string content = """{"events":[{"action":"zwölf"}]}""";

        var body = QYUtils.GetEncryptContent(content, Key);

        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(Key);
        Assert.Equal(content, Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(body), PaddingMode.PKCS7)));
        Assert.Equal(content, QYUtils.GetDecryptContent(body, Key));
    }

    /// <summary>
    /// The keys have 15, 17 and 15 characters. The last one takes 16 bytes in UTF-8, so a check of
    /// the byte length alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcde")]
    [InlineData("0123456789abcdefg")]
    [InlineData("0123456789abcdé")]
    public void A_key_that_is_not_16_ascii_characters_is_refused(string key) =>
        Assert.Throws<ArgumentException>(() => QYUtils.GetEncryptContent("x", key));

    [Fact]
    public void The_signature_is_lower_case_hex_hmac_sha256_and_the_form_keeps_reserved_characters()
    {
        // Left unescaped, the ampersand would end the content field and start a second signature
        // field, and the plus sign would be decoded as a space.
        const string content = """{"a":"x&signature=forged+1 = 2"}""";

        var body = QYUtils.GetSignedFormBody(content, Key);

        var expected = Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Key), Encoding.UTF8.GetBytes(content)));
        var form = HttpUtility.ParseQueryString(body);
        Assert.Equal(content, form["content"]);
        Assert.Equal(expected, form["signature"]);
        Assert.Equal("2", form["sig_kv"]);
        Assert.Equal(expected, QYUtils.GetEncryptHsa256String(content, Key));
    }

    /// <summary>
    /// Builds a record as the queue stores it: a JSON object whose content is itself a JSON string,
    /// so reading it takes two parses.
    /// </summary>
    private static string Stored(DateTime time, string content) => JsonSerializer.Serialize(QYRecordItem.Create(time, content));
}
