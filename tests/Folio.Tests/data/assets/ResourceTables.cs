using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Remote.Master;

namespace Folio.Tests.Data.Assets;

/// <summary>Puts resource and bundle rows into the app's remote-data master and bundle files under the persistent folder.</summary>
internal static class ResourceTables
{
    public static void Load(string bundleRows, string resRows)
    {
        QKXMaster.Instance.Tables.LoadTables(
            new Dictionary<string, string>
            {
                ["config_ui_bundle"] = "id,name,path,dependencies,locate,hash,priority\n-\n-\n" + bundleRows,
                ["config_ui_res"] = "id,name,bundle,path,backup\n-\n-\n" + resRows,
            },
            QKXMaster.GetCsvConfigMapper());
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.FinishWithoutTimeout;
    }

    public static void Clear()
    {
        Load(string.Empty, string.Empty);
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.NotStart;
    }

    /// <summary>Writes a bundle at the persistent address of a row with that path, name and hash.</summary>
    public static void WriteBundle(string path, string name, string hash, Action<AssetBundleWriter> fill)
    {
        var writer = new AssetBundleWriter();
        fill(writer);
        var file = Path.Combine(Application.PersistentDataPath, path, name + "_" + hash);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var stream = File.Create(file);
        writer.WriteTo(stream);
    }

    public static byte[] Png(int width, int height) => ImageCodec.EncodePng(new Texture2D(width, height));
}
