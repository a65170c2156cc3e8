/*
 * Measures the physics engine alone, with no frame loop around it. Setup lays out plates, screws
 * and holes, hinges each plate to its screw, switches the simulation to manual stepping and runs
 * it for half a second, so the plates are already moving when timing starts. Each Step then
 * carries on from the state the last one left.
 */
using BenchmarkDotNet.Attributes;
using System.Numerics;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>
/// One physics step of a busy board: 40 rounded plates on four layers, each swinging on one screw,
/// with the screws' tap areas and board holes as static colliders.
/// </summary>
public class HingedPlatesBenchmark
{
    HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        int[] layers = [10, 11, 12, 13];
        // Each plate layer's mask holds only its own bit, so plates on different layers pass over
        // one another.
        foreach (var layer in layers) Physics2D.SetLayerCollisionMask(layer, 1 << layer);
        var outline = RoundedBar(2.4f, 0.7f, 0.3f, 6);
        for (int i = 0; i < 40; i++)
        {
            // Five columns and eight rows, 2 apart: plate 13 is in column 3, row 2, at (2, -3).
            var at = new Vector2(-4 + (i % 5) * 2f, -7 + (i / 5) * 2f);
            var plate = new GameObject("plate" + i) { Layer = layers[i % 4] };
            plate.Transform.Position = new Vector3(at, 0);
            plate.Transform.Rotation = i * 9;
            plate.AddComponent<PolygonCollider2D>().Points = outline;
            var body = plate.AddComponent<Rigidbody2D>();

            var screw = new GameObject("screw" + i);
            // The point is local to the plate, so the plate's position and rotation must be set
            // first. At -0.9 it lies 0.3 in from the bar's left end.
            screw.Transform.Position = new Vector3(plate.Transform.TransformPoint(new Vector2(-0.9f, 0)), 0);
            var tap = new GameObject("tap", screw) { Layer = Layers.NameToLayer("InputPlayer") };
            tap.AddComponent<CircleCollider2D>().Radius = 0.4f;
            screw.AddComponent<HingeJoint2D>().ConnectedBody = body;

            var hole = new GameObject("hole" + i) { Layer = Layers.NameToLayer("Hole") };
            hole.Transform.Position = screw.Transform.Position;
            hole.AddComponent<CircleCollider2D>().Radius = 0.35f;
        }
        Physics2D.SimulationMode = SimulationMode2D.Script;
        for (int i = 0; i < 30; i++) Physics2D.Simulate(1f / 60f);
    }

    /// <summary>
    /// Walks the four corner arcs counter-clockwise; the corner centres must stay in that order to
    /// match the angles. Needs at least two points per corner, as one would divide zero by zero.
    /// </summary>
    static Vector2[] RoundedBar(float width, float height, float radius, int perCorner)
    {
        var points = new List<Vector2>();
        var corners = new[] { new Vector2(width / 2 - radius, height / 2 - radius), new Vector2(-width / 2 + radius, height / 2 - radius),
            new Vector2(-width / 2 + radius, -height / 2 + radius), new Vector2(width / 2 - radius, -height / 2 + radius) };
        for (int c = 0; c < 4; c++)
            for (int k = 0; k < perCorner; k++)
            {
                // Each corner sweeps a quarter turn: for c = 1, k runs from 0 to 5 and the angle
                // from 90 to 180 degrees.
                float a = (c + k / (perCorner - 1f)) * MathF.PI / 2;
                points.Add(corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        return points.ToArray();
    }

    [Benchmark, Goal(0.5, "per step")]
    public void Step() => Physics2D.Simulate(1f / 60f);
    [GlobalCleanup]
    public void Teardown() => host?.Dispose();
}
