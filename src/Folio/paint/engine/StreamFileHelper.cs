using System.Text.Json;
using Folio.Engine.Assets;
using Folio.Engine.Core;

namespace Folio.Paint.Engine;

/// <summary>Reads the shipped-content list packaged with the app, once.</summary>
public static class StreamFileHelper
{
    private const string ConfigPath = "LocalConfig/stream_files";

    private static StreamFileConfig? streamFileConfig;

    /// <summary>The list, loaded on first use; an empty list when the app ships none or it does not parse.</summary>
    public static StreamFileConfig GetConfig()
    {
        if (streamFileConfig is null)
        {
            streamFileConfig = new StreamFileConfig();
            if (Resources.LoadText(ConfigPath) is { } asset)
            {
                try
                {
                    streamFileConfig = JsonSerializer.Deserialize<StreamFileConfig>(asset.Text) ?? streamFileConfig;
                }
                catch (JsonException e)
                {
                    EngineLog.LogError("The shipped-content list does not parse: " + e.Message);
                }
            }
        }

        return streamFileConfig;
    }

    /// <summary>Forgets the loaded list so the next query reads it again.</summary>
    internal static void Reset() => streamFileConfig = null;
}
