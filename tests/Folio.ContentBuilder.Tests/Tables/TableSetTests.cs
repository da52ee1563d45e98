/*
 * Builds the config and cms table sets from the sources beside the test binaries and reads the
 * results back through QKCSVUtil and IndexJsonModel. A build leaves two copies under the output
 * root: a packaged one in app/Resources and a served one whose file names end in .txt. Names are
 * MD5 strings of the plain names, tables are encrypted with the key, and an index lists each table
 * with the MD5 of its plain text. Some tests call TableSetWriter directly, others run the whole
 * program with --only and a settings file.
 */
using System.Globalization;
using Folio.ContentBuilder.Output;
using Folio.ContentBuilder.Pictures;
using Folio.ContentBuilder.Tables;
using Folio.Framework.Csv;
using Folio.Remote.Index;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.ContentBuilder.Tests.Tables;

public sealed class TableSetTests : IDisposable
{
    /// <summary>
    /// The settings files of the Program.Run tests carry this same value as table_key, or Text
    /// could not decrypt what those builds write.
    /// </summary>
    private const string Key = "UnitTestTableKey";
    private static readonly string Sources = Path.Combine(AppContext.BaseDirectory, "tables");
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one writes to a folder of its own,
    /// which Dispose removes.
    /// </summary>
    private readonly ContentWriter output = new(Directory.CreateTempSubdirectory("folio-tables-").FullName);

    public void Dispose() => Directory.Delete(output.Root, true);

    public static TheoryData<string, int> Sets => new() { { "config", 1 }, { "cms", 3 } };

    [Theory]
    [MemberData(nameof(Sets))]
    public void EveryMappedTableDecryptsAndParsesIntoItsRowTypeAndTheIndexValidates(string setName, int servedVersion)
    {
        var set = TableSetKind.All.Single(s => s.Name == setName);
        var mapper = setName == "cms" ? QKXMaster.GetCsvCmsMapper() : QKXMaster.GetCsvConfigMapper();
        // Both directions count: a table without a row type and a row type without a table each
        // fail here. The ordinal sort leaves order out of it.
        Assert.Equal(mapper.Keys.Order(StringComparer.Ordinal), set.Tables.Order(StringComparer.Ordinal));
        Writer().Write(set, output, servedVersion);

        var packaged = Path.Combine(output.Root, "app", "Resources", set.PackagedFolder);
        var index = IndexJsonModel.ParseIndexJsonModel(File.ReadAllText(Path.Combine(packaged, QKCSVUtil.MD5EncryptString(set.IndexName))), Key)!;
        Assert.True(index.IsValid);
        Assert.Equal(TableSetWriter.PackagedVersion, index.Data!.Version);
        Assert.Equal(set.Tables.Select(t => t + ".csv"), index.ResDic!.Keys);
        foreach (var table in set.Tables)
        {
            var name = QKCSVUtil.MD5EncryptString(table + ".csv");
            var encrypted = File.ReadAllText(Path.Combine(packaged, name));
            var text = QKCSVUtil.AESDecrypt(encrypted, Key);
            // The index hash is taken over the decrypted text, not over the content of the file.
            Assert.Equal(index.ResDic[table + ".csv"].Md5, QKCSVUtil.MD5EncryptString(text));
            var rows = QKCSVUtil.ModelListWithContent(text, 3, mapper[table], table);
            // The first three lines are headers. Split also yields an empty piece after a final
            // newline, so 13 pieces must give exactly 10 rows.
            Assert.Equal(text.Split('\n').Length - 3, rows.Count);
            // With no deployment folder given, the served table holds the same encrypted text as
            // the packaged one and differs in name only by .txt.
            Assert.Equal(encrypted, File.ReadAllText(Path.Combine(output.Root, "served", set.Name, name + ".txt")));
        }
        var served = IndexJsonModel.ParseIndexJsonModel(
            File.ReadAllText(Path.Combine(output.Root, "served", set.Name, QKCSVUtil.MD5EncryptString(set.IndexName) + ".txt")), Key)!;
        Assert.Equal(servedVersion, served.Data!.Version);
    }

    [Fact]
    public void ThePictureTablesHoldEveryDemoPictureWithItsTypeFolderAndCategory()
    {
        var writer = Writer();
        writer.GeneratedRows["cms_picture"] = PictureRows.Pictures(DemoSet.All);
        writer.GeneratedRows["cms_category"] = PictureRows.CategoryRows(DemoSet.All);
        writer.GeneratedRows["cms_picture_order"] = PictureRows.Order(DemoSet.All);
        writer.Write(TableSetKind.Cms, output, 1);

        var pictures = Read<CmsPictureRawMeta>("cms_picture");
        // Category is a list joined by '|' whose first piece is the picture's own category; the
        // check further down finds 400 in the lists of the jigsaws and in no others.
        Assert.Equal(DemoSet.All.Select(s => (s.Id, s.PictureType, s.Id, PictureRows.CategoryId(s.Category).ToString(CultureInfo.InvariantCulture), s.IsReward)),
            pictures.Select(p => (p.ObjectId, p.PictureType, p.PicDir, p.Category.Split('|')[0], p.IsReward)));
        var jigsaws = DemoSet.All.Where(s => s.PictureType == PictureRows.JigsawPictureType).Select(s => s.Id).ToList();
        Assert.NotEmpty(jigsaws);
        Assert.Equal(jigsaws, pictures.Where(p => p.Category.Split('|').Contains("400")).Select(p => p.ObjectId));
        Assert.All(pictures, p => Assert.True(p.Enable));
        var categories = Read<CmsCategoryRawMeta>("cms_category");
        // One row for each distinct category of the demo set, plus the jigsaw category, which
        // gathers pictures by type.
        Assert.Equal(DemoSet.All.Select(s => s.Category).Distinct().Count() + 1, categories.Count);
        Assert.Equal(jigsaws, categories.Single(c => c.Id == PictureRows.JigsawCategoryId).PicIdList.Split('|'));
        Assert.Equal(DemoSet.All.Count, Read<CmsPictureOrderRawMeta>("cms_picture_order").Count);
        var flowers = categories.Single(c => c.Id == PictureRows.CategoryId("flower"));
        Assert.Equal(DemoSet.All.Where(s => s.Category == "flower").Select(s => s.Id), flowers.PicIdList.Split('|'));
        Assert.Equal(("Flowers", PictureRows.CategoryIcon("flower")), (flowers.Des, flowers.Icon));
    }

    [Fact]
    public void TheServedCopyTakesTheDeploymentsRowsOverThePackagedOnesAndThePackagedCopyKeepsItsOwn()
    {
        var deployment = Directory.CreateTempSubdirectory("folio-deployment-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(deployment, "config"));
            // Three header lines, then one key that the packaged table also has, with another
            // value, and one that it lacks.
            File.WriteAllText(Path.Combine(deployment, "config", "config_game.csv"), "key,value\nstring,string\n-,-\nsetting_rate_alert_switch,T\ndeployment_only,7\n");
            new TableSetWriter(Sources, Key, deployment).Write(TableSetKind.Config, output, 2);

            var packaged = Game(Path.Combine(output.Root, "app", "Resources", TableSetKind.Config.PackagedFolder), string.Empty);
            var served = Game(Path.Combine(output.Root, "served", "config"), ".txt");
            Assert.Equal(("F", null), (packaged["setting_rate_alert_switch"], packaged.GetValueOrDefault("deployment_only")));
            Assert.Equal(("T", "7"), (served["setting_rate_alert_switch"], served["deployment_only"]));
            Assert.Equal(packaged.Count + 1, served.Count);
            // The replaced row keeps its place and the new one follows the packaged keys, so F
            // becomes T in position and deployment_only comes last.
            Assert.Equal(packaged.Keys, served.Keys.Take(packaged.Count));
        }
        finally
        {
            Directory.Delete(deployment, true);
        }

        // Reads one copy of config_game, with an empty suffix for the packaged folder and .txt for
        // the served one. It also checks the hash in that folder's index, so a merged table must
        // be hashed after the merge. ToDictionary throws on a repeated key, so a deployment row
        // added beside the packaged one instead of replacing it would fail.
        Dictionary<string, string?> Game(string folder, string suffix)
        {
            var text = QKCSVUtil.AESDecrypt(File.ReadAllText(Path.Combine(folder, QKCSVUtil.MD5EncryptString("config_game.csv") + suffix)), Key);
            var index = IndexJsonModel.ParseIndexJsonModel(File.ReadAllText(Path.Combine(folder, QKCSVUtil.MD5EncryptString(TableSetKind.Config.IndexName) + suffix)), Key)!;
            Assert.Equal(index.ResDic!["config_game.csv"].Md5, QKCSVUtil.MD5EncryptString(text));
            return QKCSVUtil.ModelListWithContent<ConfigGameRawMeta>(text, 3, "config_game").ToDictionary(r => r.Key, r => (string?)r.Value);
        }
    }

    [Fact]
    public void ABuildOfSomePicturesWritesTablesThatNameOnlyThosePictures()
    {
        var settings = Path.Combine(output.Root, "settings.json");
        File.WriteAllText(settings, $$"""{ "table_key": "{{Key}}" }""");
        string[] only = ["l1007", "m1001"];

        // The output goes to output.Root itself, because Text and Read look there.
        Assert.Equal(0, Program.Run(["--out", output.Root, "--only", string.Join(',', only), "--settings", settings, "--tables", Sources],
            TextWriter.Null, TextWriter.Null));

        var demo = DemoSet.All.Select(s => s.Id).ToHashSet();
        foreach (var table in TableSetKind.Cms.Tables)
        {
            // Past the headers, each cell is also cut at '|' so that ids inside lists are found;
            // whatever matches a demo id must be one of the two built.
            var named = Text(table).Split('\n').Skip(3).SelectMany(r => r.Split(',', '|')).Where(demo.Contains).ToHashSet();
            Assert.True(named.IsSubsetOf(only), $"{table} names {string.Join(", ", named.Except(only))}");
        }
        Assert.Equal(only, Read<CmsPictureRawMeta>("cms_picture").Select(p => p.ObjectId).Order());
        Assert.Equal(["t1004"], Read<CmsTopicRawMeta>("cms_topic").Select(t => t.Id));
        Assert.Equal("m1001", Read<CmsTopicRawMeta>("cms_topic").Single().Content);
    }

    [Fact]
    public void ADeploymentsTableThatNamesAPictureLeftOutStopsTheBuildBeforeAnythingIsWritten()
    {
        var (settings, deployment, errors) = (Path.Combine(output.Root, "settings.json"), Path.Combine(output.Root, "deployment"), new StringWriter());
        File.WriteAllText(settings, $$"""{ "table_key": "{{Key}}" }""");
        Directory.CreateDirectory(Path.Combine(deployment, "cms"));
        // The first row names the picture that is built and is accepted; the second names f1001,
        // and the error has to report that one.
        File.WriteAllText(Path.Combine(deployment, "cms", "cms_push_daily_new.csv"),
            "PushIndex,Id,Title,Text,PicId\nint,string,int,int,string\n-,-,-,-,-\n1,day_1,117020,117021,l1007\n2,day_2,117020,117021,f1001\n");
        var built = Path.Combine(output.Root, "out");

        Assert.Equal(BuilderCommandLine.UsageError, Program.Run(
            ["--out", built, "--only", "l1007", "--settings", settings, "--tables", Sources, "--served-tables", deployment], TextWriter.Null, errors));

        Assert.Equal("Content build failed: the table cms_push_daily_new names 'f1001', which --only leaves out: build them too, or give tables that do not name them",
            errors.ToString().Trim());
        Assert.False(Directory.Exists(Path.Combine(built, "served", "pictures")));
    }

    [Fact]
    public void AMissingTableFailsItsWholeSet()
    {
        var partial = Directory.CreateTempSubdirectory("folio-partial-").FullName;
        try
        {
            CopyFolder(Sources, partial);
            File.Delete(Path.Combine(partial, "config", "config_quest.csv"));
            var error = Assert.Throws<ContentException>(() => new TableSetWriter(partial, Key).Write(TableSetKind.Config, output, 1));
            Assert.Contains("config_quest", error.Message);
            // The other config tables are present, yet not even the folder exists: the failure
            // comes before the first served file.
            Assert.False(Directory.Exists(Path.Combine(output.Root, "served", "config")));
        }
        finally
        {
            Directory.Delete(partial, true);
        }
    }

    /// <summary>
    /// Works for cms tables only, since Text reads the packaged cms folder.
    /// </summary>
    private List<T> Read<T>(string table) where T : class, new() => QKCSVUtil.ModelListWithContent<T>(Text(table), 3, table);

    private string Text(string table) => QKCSVUtil.AESDecrypt(
        File.ReadAllText(Path.Combine(output.Root, "app", "Resources", TableSetKind.Cms.PackagedFolder, QKCSVUtil.MD5EncryptString(table + ".csv"))), Key);

    private static TableSetWriter Writer() => new(Sources, Key);

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
