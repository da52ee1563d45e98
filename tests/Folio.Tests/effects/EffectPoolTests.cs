/*
 * Runs the effect pools against small resource files written to a temporary folder and checks what
 * they answer, cache and report. The constructor writes the files, fills the effect and resource
 * tables, then starts the motion system, and each test picks a pool by type and passes it a table
 * row by id. Tests that may need frames go through Load, which steps the host until the pool
 * answers; others call HandleEffect directly to show that the answer comes inside the call. Time
 * moves only through the host, so cache lifetimes are exact.
 */
using Folio.Effects.Assets;
using Folio.Effects.Haptics;
using Folio.Effects.Motion;
using Folio.Effects.Pools;
using Folio.Engine.Assets;
using Folio.Engine.Graphics;
using Folio.Framework.Core;
using Folio.Remote.Model;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.Effects;

/// <summary>The pools over packaged resources written into a temporary folder: a template record, a vibration, a sprite and a broken file.</summary>
public sealed class EffectPoolTests : MotionFixture
{
    private readonly EffectTables tables;
    private readonly string folder;

    /// <summary>
    /// Writes the files first, because the base fixture needs the folder path before the private
    /// constructor's body can run.
    /// </summary>
    public EffectPoolTests()
        : this(WriteResources())
    {
    }

    private EffectPoolTests(string folder)
        : base(folder)
    {
        this.folder = folder;
        // The fourth argument of a row is its resource id, looked up in the resource rows below:
        // 100 leads to card.json, while 404 has no row and "abc" is no number, which gives the
        // failing cases.
        tables = EffectTables.Rows(
            effects:
            [
                EffectTables.Effect(1, 4, 3, "100", cacheType: 2, lifeTime: 5), EffectTables.Effect(2, 4, 3, "100", cacheType: 2, lifeTime: -1),
                EffectTables.Effect(3, 4, 3, "100", cacheType: -1), EffectTables.Effect(4, 2, 3, "100"), EffectTables.Effect(5, 3, 3, "100"),
                EffectTables.Effect(6, 5, 2, "-1", cacheType: 2, lifeTime: 5), EffectTables.Effect(7, 0, 9, "0", cacheType: 2, lifeTime: 5),
                EffectTables.Effect(8, 0, 0, "0"), EffectTables.Effect(9, 4, 3, "404"), EffectTables.Effect(10, 4, 3, "abc"),
                EffectTables.Effect(11, 4, 3, "102"), EffectTables.Effect(12, 5, 1, "101", cacheType: 2, lifeTime: 5),
                EffectTables.Effect(13, 4, 1, "103", cacheType: 2, lifeTime: 1),
                EffectTables.Effect(14, 5, 1, "-1"), EffectTables.Effect(15, 5, 3, "-1"),
            ],
            resources: ["100,card,0,Effects,0", "101,buzz,0,Effects,0", "102,broken,0,Effects,0", "103,dot,0,Effects,0"]);
        StartMotions();
    }

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
        // The folder goes last, after the fixture that was built on it has shut down.
        Directory.Delete(folder, recursive: true);
    }

    private static string WriteResources()
    {
        var folder = Directory.CreateTempSubdirectory("folio-effects-").FullName;
        var effects = Directory.CreateDirectory(Path.Combine(folder, "Effects")).FullName;
        File.WriteAllText(Path.Combine(effects, "card.json"), """{"kind":"prefab","template":"Prefab/Effects/TestCard"}""");
        // The second step leaves out its vibration type on purpose; the reading test expects Light
        // for it.
        File.WriteAllText(Path.Combine(effects, "buzz.json"), """{"kind":"vibration","name":"Buzz","steps":[{"delay":0,"vibrationType":"Heavy"},{"delay":0.2}]}""");
        File.WriteAllText(Path.Combine(effects, "broken.json"), """{"kind":"nothing"}""");
        File.WriteAllBytes(Path.Combine(effects, "dot.png"), Folio.ContentBuilder.Effects.ParticleTextures.Png("disc"));
        return folder;
    }

    private static ConfigUiEffectRawMeta Row(int id) => QKXMaster.GetRawMeta<ConfigUiEffectRawMeta>(id)!;

    private static T Pool<T>() where T : EffectPool => SingletonObj.GetIns<T>()!;

    /// <summary>Asks the pool for the row and steps frames until it answers.</summary>
    private object? Load(EffectPool pool, int id)
    {
        var answered = false;
        object? result = null;
        pool.HandleEffect(Row(id), 0, (_, resource) => (answered, result) = (true, resource));
        // The separate flag tells an answer of null, which is a failed load, from no answer within
        // the limit, which fails the test here.
        Assert.True(Host.StepUntil(() => answered, 30), $"effect {id} was not answered");
        return result;
    }

    [Fact]
    public void A_cached_resource_stays_until_its_lifetime_after_its_last_use()
    {
        var pool = Pool<PrefabPool>();
        var first = Load(pool, 1);
        Assert.IsType<PrefabParam>(first);
        Host.Advance(3);
        Assert.Same(first, Load(pool, 1));

        // Row 1 lives 5 seconds. At this point 7.5 have passed since the first load but only 4.5
        // since the second, so the entry survives only if use restarts the clock; one more second
        // makes 5.5 and drops it.
        Host.Advance(4.5);
        Assert.True(pool.HasCachedObject(1));
        Host.Advance(1);

        Assert.False(pool.HasCachedObject(1));
        Assert.Empty(pool.CacheEffectIds);
    }

    [Fact]
    public void A_negative_lifetime_keeps_the_resource_until_it_is_unloaded()
    {
        var pool = Pool<PrefabPool>();
        Load(pool, 2);
        Host.Advance(60);
        Assert.Equal([2], pool.CacheEffectIds);

        pool.UnloadObject(Row(2));
        // Row 1 was never loaded here, so this shows that unloading an uncached row is harmless.
        pool.UnloadObject(Row(1));

        Assert.Empty(pool.CacheEffectIds);
    }

    [Fact]
    public void A_row_without_cache_is_loaded_afresh_each_time()
    {
        var pool = Pool<PrefabPool>();

        Assert.NotSame(Load(pool, 3), Load(pool, 3));
        Assert.Empty(pool.CacheEffectIds);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void A_sub_type_the_pool_does_not_serve_answers_as_a_failed_load(int id)
    {
        // Rows 4 and 5 both carry sub type 3, which neither the audio nor the animation pool
        // serves.
        var pool = id == 4 ? (EffectPool)Pool<AudioPool>() : Pool<AnimationPool>();

        Assert.Null(Load(pool, id));
        Assert.Single(Fatals(EffectPool.SubTypeNotServedMessage));
    }

    [Fact]
    public void The_default_vibration_answers_at_once_and_is_never_cached()
    {
        var pool = Pool<VibrationPool>();
        (int Index, object? Resource) answered = default;

        // No frame is stepped before the assertion, so the answer must arrive inside the call,
        // with index 3 passed through. Row 6 asks for caching with a 5 second lifetime, yet the
        // default vibration stays out of the cache.
        pool.HandleEffect(Row(6), 3, (index, resource) => answered = (index, resource));

        Assert.Equal((3, (object)pool.defaultVibration), answered);
        Assert.Empty(pool.CacheEffectIds);
    }

    [Theory]
    [InlineData(14, EffectTypes.EffectSTypeVibration.Light)]
    [InlineData(6, EffectTypes.EffectSTypeVibration.Medium)]
    [InlineData(15, EffectTypes.EffectSTypeVibration.Heavy)]
    public void Every_vibration_sub_type_is_served_the_same_way(int id, EffectTypes.EffectSTypeVibration subType)
    {
        var pool = Pool<VibrationPool>();
        object? answered = null;

        // Ties the row to the enum first, so a changed table row cannot let the test pass for the
        // wrong sub type.
        Assert.Equal((int)subType, Row(id).SType);
        pool.HandleEffect(Row(id), 0, (_, resource) => answered = resource);

        Assert.Same(pool.defaultVibration, answered);
    }

    [Fact]
    public void A_vibration_asset_is_read_with_its_steps()
    {
        var param = Assert.IsType<VibrationParam>(Load(Pool<VibrationPool>(), 12));

        Assert.Equal("Buzz", param.vibrationName);
        Assert.Equal([(0f, VibrationType.Heavy), (0.2f, VibrationType.Light)], param.vibrations.Select(v => (v.delay, v.vibrationType)));
    }

    [Fact]
    public void The_empty_pool_hands_out_its_cached_empty_resource_and_a_new_one_for_uncached_rows()
    {
        var pool = Pool<EmptyEffectPool>();

        // Row 7 has a cache type and returns one shared instance; row 8 sets none and gets a new
        // object per request.
        Assert.Same(Load(pool, 7), Load(pool, 7));
        Assert.NotSame(Load(pool, 8), Load(pool, 8));
        Assert.IsType<EmptyRes>(Load(pool, 8));
    }

    [Theory]
    [InlineData(9, "EffectPool error: no resource in table")]
    [InlineData(10, "EffectPool error: resource id is not an integer")]
    [InlineData(11, "EffectAsset error: unreadable asset")]
    public void A_failed_load_answers_none_and_caches_nothing(int id, string report)
    {
        var pool = Pool<PrefabPool>();

        Assert.Null(Load(pool, id));
        Assert.Empty(pool.CacheEffectIds);
        // Only the start of the report is compared, since the rest carries details of the error;
        // exactly one such report may appear.
        Assert.Single(Log.Calls, c => c.StartsWith("Fatal 10 " + report, StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_answer_is_reported_with_the_effect_id()
    {
        // The exception must not reach this caller: the pool catches it and logs the effect id
        // instead.
        Pool<EmptyEffectPool>().HandleEffect(Row(8), 0, (_, _) => throw new InvalidOperationException("boom"));

        Assert.Equal("Fatal 10 EffectPoolCallBackError e=boom meta=effectModel.Id=8\n", Assert.Single(Log.Calls));
    }

    [Fact]
    public void A_sprite_shown_by_a_holder_survives_its_cache_entry_while_its_texture_stays_packaged()
    {
        var sprite = Assert.IsType<Sprite>(Load(Pool<PrefabPool>(), 13));
        // Row 13 lives 1 second, so 2 seconds expire its cache entry while the test still holds
        // the sprite. Expiry must not destroy the packaged texture, and a later load by path
        // yields the same sprite.
        Host.Advance(2);

        Assert.False(Pool<PrefabPool>().HasCachedObject(13));
        Assert.False(sprite.Texture.IsDestroyed);
        Assert.Same(sprite, Resources.LoadSprite("Effects/dot"));
    }
}
