using Folio.ContentBuilder.Output;
using Folio.Effects.Content;
using System.Text.Json;

namespace Folio.ContentBuilder.Effects;

/// <summary>Writes the app's effect content among its packaged resources: sounds, effect sprites and data assets.</summary>
public static class EffectContent
{
    public const string AudioFolder = "Audio";

    /// <summary>Into the packaged resources folder (the build's app/Resources); only changed files are rewritten.</summary>
    public static void Write(string resources)
    {
        SynthesizedSounds.WriteAll(Path.Combine(resources, AudioFolder));
        ParticleTextures.WriteAll(Path.Combine(resources, EffectTemplates.TexturesFolder));
        foreach (var (path, asset) in EffectCatalog.All)
        {
            ContentFolders.Save(Path.Combine(resources, path + ".json"), JsonSerializer.SerializeToUtf8Bytes(asset, EffectAssetReader.Options));
        }
    }
}
