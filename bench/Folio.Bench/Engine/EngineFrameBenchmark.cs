/*
 * Measures one HeadlessHost step over a scene that Setup builds once. Every Counter has an Update
 * that only adds one, and some also run an endless task that does the same, so the time is mostly
 * the engine's own dispatch.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Folio.Engine.Core;
using Folio.Engine.Headless;

namespace Folio.Bench.Engine;

/// <summary>One frame of the engine loop on the headless host: 10,000 updating behaviours, 1,000 running frame tasks.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const int Behaviours = 10_000;
    private const int Tasks = 1_000;
    private const int BehavioursPerObject = 10;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var root = new SceneObject("Root");
        // 10,000 / 10 makes 1,000 objects under one root.
        for (var i = 0; i < Behaviours / BehavioursPerObject; i++)
        {
            var obj = new SceneObject($"Object{i}", root);
            for (var j = 0; j < BehavioursPerObject; j++)
            {
                var counter = obj.AddComponent<Counter>();
                // The running index gives tasks to the first 1,000 counters, which are all ten on
                // each of objects 0 to 99.
                if (i * BehavioursPerObject + j < Tasks)
                {
                    counter.StartTask(counter.Tick());
                }
            }
        }

        // One step before measuring takes the first frame's work out of the results.
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    private sealed class Counter : Behaviour
    {
        private long updates;
        private long steps;

        public IEnumerator Tick()
        {
            // The task never finishes, so the number of running tasks stays the same in each
            // measured frame.
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        protected override void Update() => updates++;
    }
}
