/*
 * Times a frame over 1,000 objects whose own work is tiny, so the sample is mostly the loop's
 * visiting of components and routines. Setup gives each object a Spinner and starts its endless
 * Tick routine; RunOnce then steps one frame.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>The loop's own cost: 1,000 objects, each with an updating component and a running routine.</summary>
public sealed class FrameLoopBenchmark : BenchmarkCase
{
    HeadlessHost? host;
    public override string Name => "frame loop, 1000 objects";
    public override string Goal => "at most 0.2 ms per frame";

    sealed class Spinner : Component
    {
        [SuppressMessage("Style", "IDE0052", Justification = "stand-in work for each update")]
        float angle;
        protected override void Update() => angle += Time.DeltaTime;
        public IEnumerator Tick()
        {
            // Each routine makes its wait once and yields it on every pass, instead of
            // constructing one every half second.
            var wait = new WaitSeconds(0.5f);
            while (true) yield return wait;
        }
    }

    public override void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 1000; i++)
        {
            var s = new GameObject("o" + i).AddComponent<Spinner>();
            s.StartRoutine(s.Tick());
        }
    }

    public override void RunOnce() => host!.RunFrames(1);
    public override void Teardown() => host?.Dispose();
}
