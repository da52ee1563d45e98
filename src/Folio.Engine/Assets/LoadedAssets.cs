using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Assets;

/// <summary>
/// Reference tracking of loaded textures for <see cref="Resources.UnloadUnusedAssets"/>. Loaders track what they
/// load; a holder that keeps a texture without showing it (a cache, an atlas registry) retains it while it holds it.
/// </summary>
public static class LoadedAssets
{
    public static int TrackedCount => Tracker?.Count ?? 0;

    private static AssetTracker? Tracker => GameEngine.CurrentOrNull?.Services.Get<AssetTracker>();

    public static T Track<T>(T texture) where T : Texture
    {
        Tracker?.Track(texture);
        return texture;
    }

    public static bool IsTracked(Texture texture) => Tracker?.IsTracked(texture) ?? false;

    public static void Retain(Texture texture) => Tracker?.Retain(texture);

    public static void Release(Texture texture) => Tracker?.Release(texture);
}
