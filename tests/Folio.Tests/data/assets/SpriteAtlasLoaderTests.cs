/*
 * Checks how sprite atlases are found, held and freed, together with the unloading of unused
 * textures that this rests on. The constructor writes one bundle holding a texture and the atlas
 * data that names it, then creates ResourcesManager before SpriteAtlasLoader. Tests ask
 * SpriteAtlasManager for an atlas by bare name; the loader resolves it through the resource table
 * and the answer arrives during later Host steps. Other tests use LoadedAssets, Resources and
 * AssetUnloadThrottle directly and watch IsDestroyed to see what an unload has freed.
 */
using System.Text;
using Folio.Data.Assets;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Assets;

public sealed class SpriteAtlasLoaderTests : LoggingFixture
{
    private readonly RecordingLog log = new();

    public SpriteAtlasLoaderTests()
    {
        QKLog.Init(7, [log]);
        // Resource 21 points to bundle 8, which has no row, so "broken" fails one stage later than
        // "unknown", which has no resource row at all.
        ResourceTables.Load("6,Atlas,ui,,2,h6,0\n", "20,icons.spriteatlas,6,,0\n21,broken.spriteatlas,8,,0\n");
        ResourceTables.WriteBundle("ui", "atlas", "h6", w =>
        {
            // The atlas data refers to its texture by this entry name, so the two strings must
            // stay equal. The 8 by 4 image holds two 4 by 4 sprites side by side.
            w.AddTexture("icons.png", ResourceTables.Png(8, 4));
            w.AddData("icons.spriteatlas", Encoding.UTF8.GetBytes(
                """{"texture":"icons.png","sprites":[{"name":"star","x":0,"y":0,"width":4,"height":4},{"name":"moon","x":4,"y":0,"width":4,"height":4}]}"""));
        });
        SingletonObj.CreateIns<ResourcesManager>().Init();
        SingletonObj.CreateIns<SpriteAtlasLoader>();
        Host.Step();
    }

    public override void Dispose()
    {
        ResourceTables.Clear();
        base.Dispose();
    }

    [Fact]
    public void A_requested_atlas_is_bound_through_the_resource_table_and_kept_until_unloaded()
    {
        var answers = new List<SpriteAtlas?>();
        SpriteAtlasManager.RequestAtlas("icons", answers.Add);

        Assert.True(Host.StepUntil(() => answers.Count > 0));
        var atlas = Assert.Single(answers)!;
        Assert.Equal(new Rect(4, 0, 4, 4), atlas.GetSprite("moon")!.Rect);
        Assert.Same(atlas, SpriteAtlasLoader.GetLoadedSpriteAtlas("icons"));

        Resources.UnloadUnusedAssets();
        Assert.False(atlas.Texture.IsDestroyed); // registered atlases are held

        // A name that was never registered must be accepted without an exception.
        SpriteAtlasLoader.UnloadSpriteAtlas("never registered");
        SpriteAtlasLoader.UnloadSpriteAtlas("icons");
        Assert.Null(SpriteAtlasLoader.GetLoadedSpriteAtlas("icons"));
        // No UnloadUnusedAssets call stands in between: unloading the atlas has to free its
        // texture by itself.
        Assert.True(atlas.Texture.IsDestroyed);
    }

    [Theory]
    [InlineData("broken", "Fatal 10 bundle表不存在 RequestLoadAsset<T>")]
    [InlineData("unknown", "Fatal 10 SpriteAtlasLoader no resModel")]
    public void An_atlas_that_cannot_be_had_is_logged(string name, string fatal)
    {
        var answers = new List<SpriteAtlas?>();
        SpriteAtlasManager.RequestAtlas(name, answers.Add);
        Host.StepUntil(() => answers.Count > 0, 10);

        Assert.Contains(log.Calls, c => c.StartsWith(fatal, StringComparison.Ordinal));
        // A missing bundle row is still answered, once, with null. A missing resource row is only
        // logged and the callback never runs, so the wait above uses up its limit.
        Assert.Equal(name == "broken" ? [null] : [], answers);
    }

    [Fact]
    public void The_throttle_unloads_on_every_sixth_request_unless_locked()
    {
        var unloads = 0;
        void Count(int times)
        {
            for (var i = 0; i < times; i++)
            {
                // Nothing holds this new texture, so it is destroyed right after CountRequest
                // exactly when that call ran an unload. That makes each unload count once.
                var texture = LoadedAssets.Track(new Texture2D(1, 1));
                AssetUnloadThrottle.CountRequest();
                unloads += texture.IsDestroyed ? 1 : 0;
            }
        }

        // Five requests only raise the counter; the sixth unloads and sets it back to 0.
        Count(5);
        Assert.Equal((0, 5), (unloads, AssetUnloadThrottle.RequestCount));
        Count(1);
        Assert.Equal((1, 0), (unloads, AssetUnloadThrottle.RequestCount));

        // Six more give the second unload. The eight locked requests are counted but free nothing,
        // leaving (2, 8). After unlocking, the next request is already past the limit and unloads
        // at once, giving (3, 0).
        Count(6);
        AssetUnloadThrottle.SetLocked(true);
        Count(8);
        Assert.False(AssetUnloadThrottle.TryUnloadUnused());
        Assert.Equal((2, 8), (unloads, AssetUnloadThrottle.RequestCount));
        AssetUnloadThrottle.SetLocked(false);
        Count(1);
        Assert.Equal((3, 0), (unloads, AssetUnloadThrottle.RequestCount));
    }

    [Fact]
    public void Unloading_frees_only_tracked_textures_that_nothing_holds_or_shows()
    {
        var shown = LoadedAssets.Track(new Texture2D(1, 1));
        var inMaterial = LoadedAssets.Track(new Texture2D(1, 1));
        var held = LoadedAssets.Track(new Texture2D(1, 1));
        var loose = LoadedAssets.Track(new Texture2D(1, 1));
        var untracked = new Texture2D(1, 1);
        var panel = SceneObject.Create<RectTransform>("panel");
        panel.AddComponent<RawImage>().Texture = shown;
        var hidden = SceneObject.Create<RectTransform>("hidden", panel);
        // The texture is reachable only through a material on an inactive child, which must
        // protect it as well as a visible RawImage does.
        hidden.AddComponent<Image>().Material = new Material(Shader.Default);
        hidden.GetComponent<Image>()!.Material!.SetTexture("_Mask", inMaterial);
        hidden.SetActive(false);
        LoadedAssets.Retain(held);

        // The return value is the number of textures freed: only loose is tracked and neither
        // shown nor retained.
        Assert.Equal(1, Resources.UnloadUnusedAssets());
        Assert.Equal([false, false, false, true, false], new[] { shown, inMaterial, held, loose, untracked }.Select(t => t.IsDestroyed));

        // Release alone does not destroy the texture; it only lets the next unload take it.
        LoadedAssets.Release(held);
        Resources.UnloadUnusedAssets();
        Assert.True(held.IsDestroyed);
    }

    [Fact]
    public void Effect_parameters_hand_back_the_loaded_atlas_and_sprite_they_hold()
    {
        SpriteAtlas? atlas = null;
        SpriteAtlasManager.RequestAtlas("icons", a => atlas = a);
        Assert.True(Host.StepUntil(() => atlas is not null));

        var atlasParam = new SpriteAtlasParam(atlas);
        var spriteParam = new SpriteParam(atlasParam.SpriteAtlasObject!.GetSprite("star"));

        Assert.Same(atlas, atlasParam.SpriteAtlasObject);
        Assert.Equal(new Rect(0, 0, 4, 4), spriteParam.SpriteObject!.Rect);
        // Two separate parameter objects are equal when they hold the same atlas, so they compare
        // by content and not by reference.
        Assert.Equal(new SpriteAtlasParam(atlas), atlasParam);
        Assert.NotEqual(new SpriteParam(null), spriteParam);
    }
}
