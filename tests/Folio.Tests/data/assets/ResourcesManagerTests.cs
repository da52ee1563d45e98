/*
 * Drives ResourcesManager against resource and bundle rows that the constructor puts into the
 * master tables and two real bundle files in the persistent folder. A request only queues work, so
 * each test steps the Host until the shared Answer callback has recorded something in answers,
 * then checks what came back. Failures are read from RecordingLog, which must be passed to QKLog
 * before the manager is created and used. Dispose empties the tables again, because they belong to
 * a singleton that outlives the test.
 */
using System.Text;
using Folio.Data.Assets;
using Folio.Engine.Assets;
using Folio.Engine.Graphics;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Tests.Support;
using Folio.TestSupport;

namespace Folio.Tests.Data.Assets;

public sealed class ResourcesManagerTests : LoggingFixture
{
    private readonly RecordingLog log = new();
    private readonly ResourcesManager manager;
    private readonly List<(object? Asset, object? Param)> answers = [];

    public ResourcesManagerTests()
    {
        QKLog.Init(7, [log]);
        // Bundle 2 depends on 1, bundles 3 and 4 depend on each other, and 5 has location 3 where
        // the others have 2. Resource 13 names bundle 9, which has no row, and 14 names bundle 0.
        ResourceTables.Load(
            "1,Base,ui,,2,h1,0\n2,Icons,UI,1,2,h2,0\n3,Loop,ui,4,2,h3,0\n4,Back,ui,3,2,h4,0\n5,Far,ui,,3,h5,0\n",
            "10,dot,2,,0\n11,loop,3,,0\n12,far,5,,0\n13,missing,9,,0\n14,Image/common/none,0,,0\n");
        // The second row says "UI" and "Icons" while its file is ui/icons_h2, so the load works on
        // a case-sensitive file system only if the address is lower-cased.
        ResourceTables.WriteBundle("ui", "base", "h1", w => w.AddData("note", Encoding.UTF8.GetBytes("base")));
        ResourceTables.WriteBundle("ui", "icons", "h2", w => w.AddTexture("dot", ResourceTables.Png(3, 2)));
        manager = SingletonObj.CreateIns<ResourcesManager>();
        manager.Init();
    }

    public override void Dispose()
    {
        ResourceTables.Clear();
        base.Dispose();
    }

    private void Answer(object? asset, object[]? all, object? param) => answers.Add((asset, param));

    [Fact]
    public void An_asset_loads_after_its_dependency_bundles_and_is_answered_once()
    {
        manager.RequestLoadAsset<Texture2D>(10, Answer, "p");

        Assert.Equal(3, manager.QueuedCount); // bundle 1, bundle 2, then the asset
        Assert.True(Host.StepUntil(() => answers.Count > 0));
        // The extra steps give a wrong second answer time to arrive before Assert.Single counts
        // them.
        Host.Step(5);
        var (asset, param) = Assert.Single(answers);
        Assert.Equal((3, 2), (((Texture2D)asset!).Width, ((Texture2D)asset).Height));
        Assert.Equal("p", param);
        Assert.Equal(2, manager.CachedBundleCount);
    }

    [Fact]
    public void Cached_bundles_are_released_after_thirty_idle_steps_and_loaded_objects_stay_usable()
    {
        manager.RequestLoadAsset<Texture2D>(10, Answer);
        Assert.True(Host.StepUntil(() => answers.Count > 0));
        var idle = 0;
        // The limit of 100 ends the loop if the bundles are never released; the range check below
        // then fails instead of the test hanging.
        while (manager.CachedBundleCount > 0 && idle < 100)
        {
            Host.Step();
            idle++;
        }

        Assert.InRange(idle, 2, 32);
        Assert.False(((Texture2D)answers[0].Asset!).IsDestroyed);

        // The cache is empty by now, so this request has to load both bundles from their files
        // again.
        manager.RequestLoadAsset<Texture2D>(10, Answer);
        Assert.True(Host.StepUntil(() => answers.Count > 1));
        Assert.NotNull(answers[1].Asset);
    }

    [Theory]
    [InlineData(11, "bundle依赖循环 RequestLoadAssetBundle")] // bundles 3 and 4 need each other
    [InlineData(12, "加载 AssetBundle 网络 错误 _LoadAssetBundleAsync")] // a remote location has no address
    [InlineData(13, "bundle表不存在 RequestLoadAsset<T>")]
    [InlineData(99, "Res表不存在 RequestLoadAsset<T>")]
    public void A_failed_request_is_logged_and_answered_once_with_nothing(int resId, string fatal)
    {
        manager.RequestLoadAsset<object>(resId, Answer, "p");
        // The result is ignored on purpose: if no answer comes within the limit, Assert.Single
        // below reports it.
        Host.StepUntil(() => answers.Count > 0, 10);
        Host.Step(5);

        var (asset, param) = Assert.Single(answers);
        Assert.Null(asset);
        Assert.Equal("p", param);
        Assert.Contains(log.Calls, c => c.StartsWith($"Fatal 10 {fatal}", StringComparison.Ordinal));
    }

    [Fact]
    public void Load_all_of_a_resource_without_bundle_is_not_answered()
    {
        manager.RequestLoadAllAssets<object>(14, Answer);
        Host.Step(5);
        Assert.Empty(answers);
        // An empty queue shows that the request was dropped, not left waiting for a later step.
        Assert.Equal(0, manager.QueuedCount);
    }

    [Fact]
    public void Bundle_addresses_follow_the_location()
    {
        Assert.Equal(ResourcesManager.PersistPath + "ui/icons_h2", ResourcesManager._GetAssetBundleURI(ResourcesManager.FindBundleModel(2)!));
        // Location 3 yields no folder or name, only the hash suffix, which is why loading resource
        // 12 fails.
        Assert.Equal("_h5", ResourcesManager._GetAssetBundleURI(ResourcesManager.FindBundleModel(5)!));
        Assert.StartsWith("file://", ResourcesManager.RawPath, StringComparison.Ordinal);
    }
}
