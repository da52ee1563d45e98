/*
 * Answers the engine's requests for sprite atlases and keeps the registered ones by name. Start
 * subscribes to the two SpriteAtlasManager events. A request runs DoLoadAsset, which finds the
 * resource row and hands the loaded atlas to the engine's action; the dictionary is filled
 * separately, when the registered event arrives. Pages read and drop atlases through the static
 * methods.
 */
using System.Collections;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Data.Assets;

/// <summary>
/// Binds sprite atlases late: an atlas the engine asks for is found in the resource table by "NAME.spriteatlas"
/// and loaded through <see cref="ResourcesManager"/>. Pages unload their atlases by name when they close.
/// </summary>
public sealed class SpriteAtlasLoader : Behaviour
{
    private const int Res = QKErrorDomain.QKErrorDomain_Res;
    private static readonly EngineLocal<Dictionary<string, SpriteAtlas>> spriteAtlases = new(static () => []);

    private static Dictionary<string, SpriteAtlas> SpriteAtlases => spriteAtlases.Value;

    public static SpriteAtlas? GetLoadedSpriteAtlas(string spriteName) => SpriteAtlases.GetValueOrDefault(spriteName);

    public static void UnloadSpriteAtlas(string spriteName)
    {
        // Unregisters only a name that was held, so a second unload of the same atlas does
        // nothing.
        if (SpriteAtlases.Remove(spriteName))
        {
            SpriteAtlasManager.Unregister(spriteName);
        }
    }

    public void OnAtlasRequested(string atlasName, Action<SpriteAtlas?> action) => StartTask(DoLoadAsset(atlasName, action));

    public void OnAtlasRegistered(SpriteAtlas? spriteAtlas)
    {
        if (spriteAtlas is null)
        {
            QKLog.LogFatal(Res, "SpriteAtlasLoader on registered spriteatlas is null");
            return;
        }

        // An atlas registered again under the same name replaces the earlier entry.
        SpriteAtlases[spriteAtlas.Name] = spriteAtlas;
    }

    protected override void Start()
    {
        SpriteAtlases.Clear();
        SpriteAtlasManager.AtlasRequested += OnAtlasRequested;
        SpriteAtlasManager.AtlasRegistered += OnAtlasRegistered;
    }

    /// <summary>
    /// Must mirror Start, or the static events would go on calling a destroyed loader.
    /// </summary>
    protected override void OnDestroy()
    {
        SpriteAtlasManager.AtlasRequested -= OnAtlasRequested;
        SpriteAtlasManager.AtlasRegistered -= OnAtlasRegistered;
    }

    private static IEnumerator DoLoadAsset(string atlasName, Action<SpriteAtlas?> action)
    {
        yield return null;
        var resName = atlasName + SpriteAtlas.Extension;
        if (QKXMaster.GetRawMetas<ConfigUiResRawMeta>().Find(r => r.name == resName) is not { } row)
        {
            QKLog.LogFatal(Res, "SpriteAtlasLoader no resModel", new Dictionary<string, string> { ["resName"] = resName });
            yield break;
        }

        var resId = new Dictionary<string, string> { ["resId"] = row.id.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        // The ResourcesManager singleton must exist by now, as its absence is not handled.
        SingletonObj.GetIns<ResourcesManager>()!.RequestLoadAsset<object>(row.id, (asset, _, _) =>
        {
            if (asset is null)
            {
                QKLog.LogFatal(Res, "SpriteAtlasLoader no res", resId);
            }
            else if (asset is not SpriteAtlas)
            {
                QKLog.LogFatal(Res, "SpriteAtlasLoader object is not a sprite atlas", resId);
            }

            try
            {
                // The cast makes a missing asset and one of the wrong type both arrive as null.
                // The catch keeps an exception of the action from reaching the ResourcesManager
                // loop that runs this callback, where it could disturb the loads queued behind.
                action(asset as SpriteAtlas);
            }
            catch (Exception e)
            {
                QKLog.LogFatal(Res, "SpriteAtlasLoader Fatal", e);
            }
        });
    }
}
