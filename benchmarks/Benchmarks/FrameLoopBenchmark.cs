/*
 * Measures the frame loop with next to no work inside it. Setup fills one host with spinners, each
 * driven twice over, by its Update and by an endless routine, and Frame then runs that same
 * population one frame at a time.
 */
using BenchmarkDotNet.Attributes;
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>The loop's own cost: 1,000 objects, each with an updating component and a running routine.</summary>
public class FrameLoopBenchmark
{
    HeadlessHost? host;

    sealed class Spinner : Component
    {
        [SuppressMessage("Style", "IDE0052", Justification = "stand-in work for each update")]
        float angle;
        protected override void Update() => angle += Time.DeltaTime;
        public IEnumerator Tick()
        {
            // Made once and yielded again each round, so the routine's own body allocates nothing
            // while it loops.
            var wait = new WaitSeconds(0.5f);
            while (true) yield return wait;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 1000; i++)
        {
            var s = new GameObject("o" + i).AddComponent<Spinner>();
            s.StartRoutine(s.Tick());
        }
    }

    [Benchmark, Goal(0.2, "per frame")]
    public void Frame() => host!.RunFrames(1);
    [GlobalCleanup]
    public void Teardown() => host?.Dispose();
}
