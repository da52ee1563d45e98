using System.Text.Json;
using System.Text.Json.Serialization;
using Folio.Engine.Assets;
using Folio.Framework.Log;

namespace Folio.Effects.Content;

/// <summary>Reads a data asset file of the effect content into its record; an unreadable file is a fatal entry and null.</summary>
public static class EffectAssetReader
{
    public const string UnreadableMessage = "EffectAsset error: unreadable asset";

    /// <summary>The JSON form the content build writes and this reads.</summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
        WriteIndented = true,
    };

    public static object? Read(TextAsset file)
    {
        try
        {
            return JsonSerializer.Deserialize<EffectAssetDefinition>(file.Bytes, Options)?.ToAsset()
                ?? throw new InvalidDataException("the file holds no asset");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, UnreadableMessage, e, new Dictionary<string, string> { ["asset"] = file.Name });
            return null;
        }
    }
}
