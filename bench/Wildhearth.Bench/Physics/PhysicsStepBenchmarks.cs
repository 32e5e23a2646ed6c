using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildhearth.Runtime;

namespace Wildhearth.Bench.Physics;

/// <summary>
/// One fixed physics step in the ray-cast scene, without bodies and with 50 bodies walking in
/// circles on a floor: the cost of checking 5,000 static colliders for moves and changes, stepping
/// the engine and writing the bodies back. The circles keep the walkers on the floor however long it runs.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private RaycastBenchWorld scene = null!;
    private readonly List<RigidBody> bodies = new();
    private int step;

    [Params(0, 50)]
    public int Walkers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new RaycastBenchWorld();
        var floor = scene.Host.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(220f, 1f, 220f);
        for (int i = 0; i < Walkers; i++)
        {
            var walker = scene.Host.CreateObject($"walker {i}");
            walker.Transform.Position = new Vector3(i * 4f - 100f, 3f, 0f);
            walker.AddComponent<CapsuleCollider>().center = new Vector3(0f, 1f, 0f);
            bodies.Add(walker.AddComponent<RigidBody>());
        }
    }

    [Benchmark]
    public void Step()
    {
        float heading = ++step * 0.05f;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.Velocity = new Vector3(1.5f * MathF.Cos(heading + i), body.Velocity.Y, 1.5f * MathF.Sin(heading + i));
        }
        scene.World.PhysicsStep(scene.Host, 0.02f);
    }
}
