using Folio.Remote.Master;

namespace Folio.Tests.Support;

/// <summary>Gives the app's remote-data master a config_game table for one test and takes it away again.</summary>
public sealed class RemoteConfigScope : IDisposable
{
    public RemoteConfigScope(params (string Key, string Value)[] values)
    {
        var lines = new[] { "key,value", "-", "-" }.Concat(values.Select(v => v.Key + "," + v.Value));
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
