/*
 * Resolves a row in steps: its ResId text to a number, the number to a resource row, then a live
 * manager to load it. A step that fails reports, answers null within the call and ends the load.
 * Otherwise the kind picks the asset type, and Request picks the manager method by bundle.
 * EffectPool passes a callback that caches and delivers the result, and a motion counts these
 * answers, so a path that skipped the callback would leave it waiting.
 */
using System.Globalization;
using Folio.Data.Assets;
using Folio.Effects.Content;
using Folio.Engine.Assets;
using Folio.Engine.Audio;
using Folio.Engine.Graphics;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Remote.Model;

namespace Folio.Effects.Pools;

/// <summary>
/// Loads the resource an effect row names through the resource table: packaged resources (bundle 0) and bundled ones
/// through the resources manager's queue, data asset files read into their records. It answers exactly once, on the main
/// thread, with null when anything fails (each failure a fatal entry of domain 10).
/// </summary>
public static class EffectResourceLoader
{
    public const string NotIntegerMessage = "EffectPool error: resource id is not an integer";
    public const string NoResourceMessage = "EffectPool error: no resource in table";
    public const string NoManagerMessage = "EffectPool error: no resources manager";

    public static void Load(ConfigUiEffectRawMeta row, EffectResourceKind kind, Action<object?> loaded)
    {
        // Surrounding spaces and a sign are accepted, so " 12 " gives 12, while "12.5" or empty
        // text fails.
        if (!int.TryParse(row.ResId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var resId))
        {
            Report(NotIntegerMessage, row);
            loaded(null);
            return;
        }

        if (ResourcesManager.FindResModel(resId) is not { } res)
        {
            Report(NoResourceMessage, row);
            loaded(null);
            return;
        }

        // The pattern rejects a missing manager and a destroyed one alike.
        if (SingletonObj.GetIns<ResourcesManager>() is not { IsDestroyed: false } manager)
        {
            Report(NoManagerMessage, row);
            loaded(null);
            return;
        }

        switch (kind)
        {
            case EffectResourceKind.AudioClip:
                // An asset of another type becomes null here, which the pool delivers but does not
                // cache.
                Request<AudioClip>(manager, res, asset => loaded(asset as AudioClip));
                break;
            case EffectResourceKind.Sprite:
                Request<Sprite>(manager, res, asset => loaded(asset as Sprite));
                break;
            case EffectResourceKind.SpriteAtlas:
                Request<SpriteAtlas>(manager, res, asset => loaded(asset as SpriteAtlas));
                break;
            // Takes Record: the file arrives as text and is parsed by EffectAssetReader.
            default:
                Request<TextAsset>(manager, res, asset => loaded(asset is TextAsset text ? EffectAssetReader.Read(text) : null));
                break;
        }
    }

    private static void Request<T>(ResourcesManager manager, ConfigUiResRawMeta res, Action<object?> loaded)
    {
        if (res.bundle == 0)
        {
            manager.LoadResourcesAsync<T>(res.id, (asset, _, _) => loaded(asset));
        }
        else
        {
            manager.RequestLoadAsset<T>(res.id, (asset, _, _) => loaded(asset));
        }
    }

    /// <summary>
    /// Logs ResId as its raw text, since it may be the very value that failed to parse.
    /// </summary>
    private static void Report(string message, ConfigUiEffectRawMeta row) =>
        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, message, new Dictionary<string, string>
        {
            ["effectId"] = row.Id.ToString(CultureInfo.InvariantCulture),
            ["resId"] = row.ResId,
        });
}
