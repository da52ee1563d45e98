using Folio.ContentBuilder.Pictures;
using Folio.ContentBuilder.Tables;
using Folio.Remote;

namespace Folio.ContentBuilder.Tests.Tables;

public sealed class TableSetTests : IDisposable
{
    private const string Key = "UnitTestTableKey";
    private static readonly string Sources = Path.Combine(AppContext.BaseDirectory, "tables");
    private readonly ContentWriter output = new(Directory.CreateTempSubdirectory("folio-tables-").FullName);

    public void Dispose() => Directory.Delete(output.Root, true);

    [Theory]
    [InlineData("config", 1)]
    [InlineData("cms", 3)]
    public void EveryMappedTableIsEncryptedUnderItsMd5NameAndTheIndexValidates(string setName, int servedVersion)
    {
        var set = TableSetKind.All.Single(s => s.Name == setName);
        Writer().Write(set, output, servedVersion);

        var packaged = Path.Combine(output.Root, "app", "Resources", set.PackagedFolder);
        var index = IndexJsonModel.ParseIndexJsonModel(File.ReadAllText(Path.Combine(packaged, TableCipher.Md5Hex(set.IndexName))), Key)!;
        Assert.True(index.IsValid);
        Assert.Equal(TableSetWriter.PackagedVersion, index.Data!.Version);
        Assert.Equal(set.Tables.Select(t => t + ".csv"), index.ResDic!.Keys);
        foreach (var table in set.Tables)
        {
            var name = TableCipher.Md5Hex(table + ".csv");
            var text = TableCipher.Decrypt(File.ReadAllText(Path.Combine(packaged, name)), Key);
            Assert.Equal(index.ResDic[table + ".csv"].Md5, TableCipher.Md5Hex(text));
            Assert.True(text.Split('\n').Length >= 4, $"{table} lacks its header lines");
            Assert.DoesNotContain('\r', text);
            Assert.Equal(File.ReadAllText(Path.Combine(packaged, name)), File.ReadAllText(Path.Combine(output.Root, "served", set.Name, name + ".txt")));
        }
        var served = IndexJsonModel.ParseIndexJsonModel(File.ReadAllText(Path.Combine(output.Root, "served", set.Name, TableCipher.Md5Hex(set.IndexName) + ".txt")), Key)!;
        Assert.Equal(servedVersion, served.Data!.Version);
    }

    [Fact]
    public void ThePictureTableHasARowPerDemoPictureWithItsTypeAndFolder()
    {
        var writer = Writer();
        writer.GeneratedRows["cms_picture"] = PictureRows.Pictures(DemoSet.All);
        writer.Write(TableSetKind.Cms, output, 1);

        var file = Path.Combine(output.Root, "app", "Resources", TableSetKind.Cms.PackagedFolder, TableCipher.Md5Hex("cms_picture.csv"));
        var lines = TableCipher.Decrypt(File.ReadAllText(file), Key).TrimEnd('\n').Split('\n');
        var header = lines[0].Split(',').ToList();
        var rows = lines.Skip(3).Select(l => l.Split(',')).ToList();
        Assert.Equal(DemoSet.All.Select(s => s.Id), rows.Select(r => r[header.IndexOf("ID")]));
        Assert.All(rows, r => Assert.Equal(header.Count, r.Length));
        Assert.All(DemoSet.All.Zip(rows), pair =>
        {
            Assert.Equal(pair.First.PictureType.ToString(System.Globalization.CultureInfo.InvariantCulture), pair.Second[header.IndexOf("Pic_Type")]);
            Assert.Equal(pair.First.Id, pair.Second[header.IndexOf("Pic_Dir")]);
        });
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
            Assert.False(Directory.Exists(Path.Combine(output.Root, "served", "config")));
        }
        finally
        {
            Directory.Delete(partial, true);
        }
    }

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
