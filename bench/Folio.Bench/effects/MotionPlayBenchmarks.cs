using BenchmarkDotNet.Attributes;
using Folio.Data.Assets;
using Folio.Effects.Motion;
using Folio.Effects.Recycle;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Framework.Core;
using Folio.Remote.Master;

namespace Folio.Bench.Effects;

/// <summary>
/// The steady state of the motion system: replaying a motion whose three effects are cached (an empty effect kept for good,
/// a template kept 30 s after its last use, the default vibration), checked and done like a page would; and taking a copy
/// from a recyclable pool and giving it back. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MotionPlayBenchmarks
{
    private HeadlessHost host = null!;
    private string folder = null!;
    private MotionManager motions = null!;
    private RecyclableManager recyclables = null!;
    private SceneObject parent = null!;
    private Action<MotionOccurrence, Action<bool>> check = null!;
    private Action<MotionOccurrence> done = null!;
    private int played;

    [GlobalSetup]
    public void SetUp()
    {
        folder = Directory.CreateTempSubdirectory("folio-bench-effects-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Effects"));
        File.WriteAllText(Path.Combine(folder, "Effects", "card.json"), """{"kind":"prefab","template":"Prefab/Bench/Card"}""");
        host = new HeadlessHost(streamingAssetsPath: folder);
        var tables = QKXMaster.Instance.Tables;
        tables.LoadTables(new Dictionary<string, string>
        {
            ["config_ui_motion"] = "MotionName,EffectIds,Description\n-\n-\nbench,1|2|3,",
            ["config_ui_effect"] = "Id,Type,SType,ResId,CacheType,CacheNum,LifeTime,Description\n-\n-\n1,0,0,0,2,0,-1,\n2,4,3,100,2,0,30,\n3,5,1,-1,-1,0,0,",
            ["config_ui_res"] = "id,name,bundle,path,backup\n-\n-\n100,card,0,Effects,0",
        }, QKXMaster.GetCsvConfigMapper());
        tables.InitializeStatus = XMasterInitializeStatus.FinishWithoutTimeout;

        SingletonObj.CreateIns<ResourcesManager>().Init();
        motions = MotionManager.Single;
        motions.Init();
        check = static (occurrence, answer) => answer(MotionManager.EffectIs<Folio.Effects.Assets.EmptyRes>(occurrence.effectObjects, 0));
        done = _ => played++;
        motions.MotionOccur("bench", "1", null, check, done);
        host.StepUntil(() => played == 1);

        recyclables = RecyclableManager.Single;
        parent = new SceneObject("Parent");
        recyclables.InitObjectPool<Folio.Effects.Audio.AudioPlayerWorker>("bench", static under => new SceneObject("Copy", under), 4, false);
        recyclables.RecycleObject("bench", recyclables.GetObject("bench", parent));
    }

    [GlobalCleanup]
    public void TearDown()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void PlayCachedMotion() => motions.MotionOccur("bench", "1", null, check, done);

    [Benchmark]
    public void FetchAndReturnPooledObject() => recyclables.RecycleObject("bench", recyclables.GetObject("bench", parent));
}
