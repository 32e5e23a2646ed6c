using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Bench.Physics;

/// <summary>
/// The ray-cast benchmark scene: 5,000 static boxes, balls and capsules scattered over a 200 x 200 m
/// area with a fixed seed, and a fixed set of rays, half cast straight down, half sideways at body height.
/// </summary>
public sealed class RaycastBenchWorld
{
    public const int ColliderCount = 5000;
    public const int RayCount = 4096;
    public const float DownReach = 30f;
    public const float SideReach = 10f;

    public RaycastBenchWorld()
    {
        Host = new SceneHost();
        World = PhysicsWorld.Of(Host);
        var random = new Random(7);
        for (int i = 0; i < ColliderCount; i++)
            AddCollider(i, random);
        Rays = new Ray[RayCount];
        for (int i = 0; i < RayCount; i++)
            Rays[i] = i % 2 == 0 ? DownRay(random) : SideRay(random);
        Host.Step(0.02f);
    }

    public SceneHost Host { get; }

    public PhysicsWorld World { get; }

    /// <summary>Even entries point down from 20 m up; odd ones run level between 0.3 and 1.8 m up.</summary>
    public Ray[] Rays { get; }

    public static float ReachOf(int rayIndex) => rayIndex % 2 == 0 ? DownReach : SideReach;

    private void AddCollider(int index, Random random)
    {
        var obj = Host.CreateObject($"scenery {index}");
        obj.Transform.Position = new Vector3(Next(random, -100f, 100f), Next(random, 0f, 1f), Next(random, -100f, 100f));
        obj.Transform.Rotation = Rotations.Euler(0f, Next(random, 0f, 360f), 0f);
        switch (index % 3)
        {
            case 0:
                obj.AddComponent<BoxCollider>().size = new Vector3(Next(random, 0.5f, 3f), Next(random, 0.5f, 3f), Next(random, 0.5f, 3f));
                break;
            case 1:
                obj.AddComponent<SphereCollider>().radius = Next(random, 0.3f, 1.5f);
                break;
            default:
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.radius = Next(random, 0.2f, 0.6f);
                capsule.height = Next(random, 1.5f, 4f);
                break;
        }
    }

    private static Ray DownRay(Random random) =>
        new(new Vector3(Next(random, -100f, 100f), 20f, Next(random, -100f, 100f)), -Vector3.UnitY);

    private static Ray SideRay(Random random)
    {
        float angle = Next(random, 0f, MathF.Tau);
        var origin = new Vector3(Next(random, -100f, 100f), Next(random, 0.3f, 1.8f), Next(random, -100f, 100f));
        return new Ray(origin, new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)));
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
