/*
 * Encrypts small JSON texts under a fixed test key, passes them to
 * IndexJsonModel.ParseIndexJsonModel and checks the version, the file list and the fatal entries
 * that result. The constructor hands a RecordingLog to QKLog, so a test reads from log.Calls what
 * the parser reported. A text that cannot be used must give a null model, and apart from the empty
 * text it must leave one fatal entry.
 */
using Folio.Framework.Csv;
using Folio.Framework.Log;
using Folio.Remote.Index;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Index;

public sealed class IndexJsonModelTests : LoggingFixture
{
    private const string Key = "TestKey123456789";
    private readonly RecordingLog log = new();

    public IndexJsonModelTests() => QKLog.Init(7, [log]);

    /// <summary>
    /// The file count covers .csv names only: the first case lists config_game.csv and notes.json
    /// and expects 1. Text that breaks off, a file entry that is not an object and a repeated file
    /// name end in "fail"; a missing Data object or an array at the root ends in "error".
    /// </summary>
    public static TheoryData<string, int?, int, string?> Cases => new()
    {
        // JSON, expected version (null: no model), expected file count, expected fatal entry
        { """{"Data":{"Version":12},"Resource":{"config_game.csv":{"Md5":"ab"},"notes.json":{"Md5":"cd"}}}""", 12, 1, null },
        { """{"Data":{"version":3},"Resource":{"x.csv":{"md5":"AB"}},"Extra":1}""", 3, 1, null },
        { """{"Data":{"Version":4},"Resource":{"readme.txt":{}}}""", 4, 0, null },
        { """{"Data":{},"Resource":{}}""", 0, 0, null },
        { """{"Resource":{"a.csv":{"Md5":"1"}}}""", null, 0, "Fatal 11 ParseIndexJsonModel error" },
        { """{"Data":{"Version":1},"Resource":{"a.csv":"flat"}}""", null, 0, "Fatal 11 ParseIndexJsonModel fail" },
        { """{"Data":{"Version":1},"Resource":{"a.csv":{},"a.csv":{}}}""", null, 0, "Fatal 11 ParseIndexJsonModel fail" },
        { """[1, 2]""", null, 0, "Fatal 11 ParseIndexJsonModel error" },
        { """{"Data":""", null, 0, "Fatal 11 ParseIndexJsonModel fail" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void IndexFilesParseIntoVersionAndFilesOrFailOnce(string json, int? version, int files, string? fatal)
    {
        var model = IndexJsonModel.ParseIndexJsonModel(new TableCipher(Key).Encrypt(json), Key);

        Assert.Equal(version, model?.Data?.Version);
        Assert.Equal(files, model?.ResDic?.Count ?? 0);
        // A missing model counts as not valid, so one expected version drives both the null and
        // the non-null cases.
        Assert.Equal(version is not null, model?.IsValid ?? false);
        var fatals = log.Calls.Where(c => c.StartsWith("Fatal", StringComparison.Ordinal)).ToList();
        Assert.Equal(fatal is null ? 0 : 1, fatals.Count);
        if (fatal is not null)
        {
            Assert.StartsWith(fatal, fatals[0]);
            Assert.Contains("jsonStr", fatals[0]);
        }
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("not base64 at all!", 1)]
    public void EmptyAndUndecryptableFilesGiveNoModel(string text, int fatals)
    {
        // Empty text gives null without a log entry, while text that cannot be decrypted gives
        // null and one fatal entry.
        Assert.Null(IndexJsonModel.ParseIndexJsonModel(text, Key));
        Assert.Equal(fatals, log.Calls.Count(c => c.StartsWith("Fatal 11 ParseIndexJsonModel fail", StringComparison.Ordinal)));
    }

    [Fact]
    public void FileItemsKeepTheirOrderAndMd5()
    {
        var model = IndexJsonModel.ParseIndexJsonModel(
            new TableCipher(Key).Encrypt("""{"Resource":{"b.csv":{"Md5":"2"},"a.csv":{"Md5":"1"}},"Data":{"Version":7}}"""), Key)!;
        // b.csv stands before a.csv in the JSON, so a sorted dictionary would fail here.
        Assert.Equal(["b.csv", "a.csv"], model.ResDic!.Keys);
        Assert.Equal("1", model.ResDic["a.csv"].Md5);
    }
}
