/*
 * Measures one headless frame under a standing motion load. SetUp builds the load that Load
 * selects on the shared host, and OneFrame then steps that host again and again.
 */
using BenchmarkDotNet.Attributes;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Engine.Particles;
using Folio.Engine.Tweening;

namespace Folio.Bench;

/// <summary>Frame cost of motion: 5,000 running tweens, and 20 emitters of 200 particles simulated and drawn.</summary>
[MemoryDiagnoser]
public class MotionBenchmarks
{
    private HeadlessHost host = null!;

    [Params("tweens", "particles")]
    public string Load { get; set; } = "tweens";

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        if (Load == "tweens")
        {
            for (var i = 0; i < 5000; i++)
            {
                var transform = new SceneObject("T" + i).Transform;
                // Endless yoyo loops keep the tweens alive however many frames are measured.
                transform.TweenLocalMoveX(500, 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic);
            }

            return;
        }

        for (var i = 0; i < 20; i++)
        {
            var emitter = new SceneObject("E" + i).AddComponent<ParticleEmitter>();
            emitter.MaxParticles = 200;
            emitter.RateOverTime = 400;
            emitter.StartLifetime = 10;
        }

        // Emission runs before measuring so the emitters can fill: at a rate of 400, the cap of
        // 200 is reached after half a second.
        host.Step(60);
    }

    [GlobalCleanup]
    public void TearDown() => host.Dispose();

    [Benchmark]
    public void OneFrame() => host.Step();
}
