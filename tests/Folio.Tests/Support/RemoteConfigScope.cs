using Folio.Remote.Master;

namespace Folio.Tests.Support;

/// <summary>
/// Gives the app's remote-data master the packaged config_game table with some values replaced, as a deployment that
/// changes a few settings would, for one test; disposing it takes the table away again.
/// </summary>
public sealed class RemoteConfigScope : IDisposable
{
    private static readonly Lazy<string[]> PackagedLines = new(() => File.ReadAllLines(Path.Combine(RepoFiles.TablesRoot, "config", "config_game.csv")));

    public RemoteConfigScope(params (string Key, string Value)[] values)
    {
        var packaged = PackagedLines.Value;
        var replaced = values.Select(v => v.Key).ToHashSet(StringComparer.Ordinal);
        var rows = packaged.Skip(RemoteTableStore.FirstDataLine).Where(line => !replaced.Contains(line.Split(',')[0]));
        var lines = packaged.Take(RemoteTableStore.FirstDataLine).Concat(rows).Concat(values.Select(v => v.Key + "," + v.Value));
        Load(string.Join('\n', lines), XMasterInitializeStatus.FinishWithTimeout);
    }

    public void Dispose() => Load("key,value\n-\n-\n", XMasterInitializeStatus.NotStart);

    private static void Load(string table, XMasterInitializeStatus status)
    {
        var tables = QKXMaster.Instance.Tables;
        tables.LoadTables(new Dictionary<string, string> { ["config_game"] = table }, QKXMaster.GetCsvConfigMapper());
        tables.InitializeStatus = status;
        tables.ClearConfigCacheData();
    }
}
