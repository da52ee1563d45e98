using Folio.Remote.Master;

namespace Folio.Tests.Freecolour;

/// <summary>Gives the remote-data master a "config_ciy_palette" table of the given rows (Id, BigHsv, H, S, V, Name) for a test.</summary>
public sealed class PaletteTable : IDisposable
{
    public PaletteTable(params string[] rows) => Load(rows, XMasterInitializeStatus.FinishWithTimeout);

    /// <summary>Three palettes of seven colours: hues 0..60, 100..160 and 200..260 by tens, saturations and values 10..70 %.</summary>
    public static PaletteTable Three() => new(Row(1, 0, "Warm"), Row(2, 100, "Leaf"), Row(3, 200, "Sky"));

    public static string Row(int id, int firstHue, string name)
    {
        var h = string.Join("|", Enumerable.Range(0, 7).Select(i => firstHue + (i * 10)));
        var sv = string.Join("|", Enumerable.Range(1, 7).Select(i => i * 10));
        return $"{id},d{id},{firstHue}|50|90,{h},{sv},{sv},{name}";
    }

    public void Dispose() => Load([], XMasterInitializeStatus.NotStart);

    private static void Load(string[] rows, XMasterInitializeStatus status)
    {
        var table = string.Join('\n', new[] { "Id,Desc,BigHsv,H,S,V,Name", "string,string,string,string,string,string,string", "-,-,-,-,-,-,-" }.Concat(rows));
        var tables = QKXMaster.Instance.Tables;
        tables.LoadTables(new Dictionary<string, string> { ["config_ciy_palette"] = table }, QKXMaster.GetCsvConfigMapper());
        tables.InitializeStatus = status;
    }
}
