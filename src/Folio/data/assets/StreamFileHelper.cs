using System.Text.Json;
using Folio.Engine.Assets;
using Folio.Data.Picture;
using Folio.Engine.Core;

namespace Folio.Data.Assets;

/// <summary>Reads the shipped-content list packaged with the app, once.</summary>
public static class StreamFileHelper
{
    private const string ConfigPath = "LocalConfig/stream_files";

    private static readonly EngineLocal<StreamFileConfig?> streamFileConfig = new();

    /// <summary>The list, loaded on first use; an empty list when the app ships none or it does not parse.</summary>
    public static StreamFileConfig GetConfig()
    {
        if (streamFileConfig.Value is null)
        {
            streamFileConfig.Value = new StreamFileConfig();
            if (Resources.LoadText(ConfigPath) is { } asset)
            {
                try
                {
                    streamFileConfig.Value = JsonSerializer.Deserialize(asset.Text, StreamFileJson.Default.StreamFileConfig) ?? streamFileConfig.Value;
                }
                catch (JsonException e)
                {
                    EngineLog.LogError("The shipped-content list does not parse: " + e.Message);
                }
            }
        }

        return streamFileConfig.Value;
    }

    /// <summary>Whether the app ships the picture's ink file.</summary>
    public static bool FileInStreamAssets(string id) => GetConfig().InkUrls.Contains(id + PictureMeta.InkSuffix);
}
