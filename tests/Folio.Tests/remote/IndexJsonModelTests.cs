/*
 * Feeds encrypted index files to IndexJsonModel and checks the version, the file list and the
 * errors logged on the way. Encrypt turns readable JSON into the form the parser expects, and
 * Capture collects the error messages raised while the parser runs, so that a failure can be shown
 * to log exactly once.
 */
using System.Security.Cryptography;
using System.Text;
using Folio.Engine.Core;
using Folio.Remote;

namespace Folio.Tests.Remote;

public sealed class IndexJsonModelTests
{
    /// <summary>
    /// Must be 16 ASCII characters, because Encrypt uses its bytes both as the AES key and as the
    /// initialisation vector, which has to match the 16-byte block.
    /// </summary>
    private const string Key = "TestKey123456789";

    /// <summary>
    /// Files are counted by name: notes.json and readme.txt are left out and the .csv entries stay.
    /// Property names match in either case, and an empty Data section is valid with version 0.
    /// Readable JSON without a Data object logs "error", while broken JSON, a plain string as a
    /// file entry or a repeated file name logs "fail".
    /// </summary>
    public static TheoryData<string, int?, int, string?> Cases => new()
    {
        // JSON, expected version (null: no model), expected file count, expected log
        { """{"Data":{"Version":12},"Resource":{"config_game.csv":{"Md5":"ab"},"notes.json":{"Md5":"cd"}}}""", 12, 1, null },
        { """{"Data":{"version":3},"Resource":{"x.csv":{"md5":"AB"}},"Extra":1}""", 3, 1, null },
        { """{"Data":{"Version":4},"Resource":{"readme.txt":{}}}""", 4, 0, null },
        { """{"Data":{},"Resource":{}}""", 0, 0, null },
        { """{"Resource":{"a.csv":{"Md5":"1"}}}""", null, 0, "ParseIndexJsonModel error" },
        { """{"Data":{"Version":1},"Resource":{"a.csv":"flat"}}""", null, 0, "ParseIndexJsonModel fail" },
        { """{"Data":{"Version":1},"Resource":{"a.csv":{},"a.csv":{}}}""", null, 0, "ParseIndexJsonModel fail" },
        { """[1, 2]""", null, 0, "ParseIndexJsonModel error" },
        { """{"Data":""", null, 0, "ParseIndexJsonModel fail" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void IndexFilesParseIntoVersionAndFilesOrFailOnce(string json, int? version, int files, string? log)
    {
        var logged = Capture(() =>
        {
            var model = IndexJsonModel.ParseIndexJsonModel(Encrypt(json), Key);
            Assert.Equal(version, model?.Data?.Version);
            Assert.Equal(files, model?.ResDic?.Count ?? 0);
            Assert.Equal(version is not null, model?.IsValid ?? false);
        });
        Assert.Equal(log is null ? 0 : 1, logged.Count);
        if (log is not null)
        {
            Assert.Contains(log, logged[0]);
        }
    }

    /// <summary>
    /// Empty text gives no model and logs nothing, whereas text that cannot be decrypted is
    /// reported once.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("not base64 at all!", 1)]
    public void EmptyAndUndecryptableFilesGiveNoModel(string text, int logs)
    {
        var logged = Capture(() => Assert.Null(IndexJsonModel.ParseIndexJsonModel(text, Key)));
        Assert.Equal(logs, logged.Count);
    }

    [Fact]
    public void FileItemsKeepTheirOrderAndMd5()
    {
        var model = IndexJsonModel.ParseIndexJsonModel(Encrypt("""{"Resource":{"b.csv":{"Md5":"2"},"a.csv":{"Md5":"1"}},"Data":{"Version":7}}"""), Key)!;
        Assert.Equal(["b.csv", "a.csv"], model.ResDic!.Keys);
        Assert.Equal("1", model.ResDic["a.csv"].Md5);
    }

    /// <summary>
    /// Asserts run inside the action and may throw, so the handler is removed in the finally block;
    /// otherwise it would go on collecting during later tests.
    /// </summary>
    private static List<string> Capture(Action action)
    {
        var errors = new List<string>();
        LogMessageHandler collect = (message, _, type) => { if (type == LogType.Error) errors.Add(message); };
        EngineLog.MessageReceivedThreaded += collect;
        try
        {
            action();
        }
        finally
        {
            EngineLog.MessageReceivedThreaded -= collect;
        }
        return errors;
    }

    private static string Encrypt(string text)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Key);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), aes.Key, PaddingMode.PKCS7));
    }
}
