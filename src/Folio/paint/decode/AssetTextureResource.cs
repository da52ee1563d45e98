using Folio.Engine.Assets;
using Folio.Engine.Graphics;

namespace Folio.Paint.Decode;

/// <summary>
/// The textures of a loaded bundle by name, retained against the unload of unused assets while they are held;
/// releasing it destroys them and keeps the (now empty) map.
/// </summary>
public sealed class AssetTextureResource(Dictionary<string, Texture2D>? extraResource) : IResource
{
    public Dictionary<string, Texture2D>? ExtraResource { get; } = extraResource;

    public object? GetResource() => ExtraResource;

    public bool Ready() => ExtraResource is not null;

    public void Release() => DestroyAll(ExtraResource);

    /// <summary>Destroys every texture of the map and empties it; nothing for no map.</summary>
    internal static void DestroyAll(Dictionary<string, Texture2D>? textures)
    {
        if (textures is null)
        {
            return;
        }

        foreach (var texture in textures.Values)
        {
            LoadedAssets.Release(texture);
            texture.Destroy();
        }

        textures.Clear();
    }
}
