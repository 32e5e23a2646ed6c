/*
 * Builds the scenes that the physics tests share: Create makes a host with a world, Box and
 * Capsule put objects into it, Run advances it by fixed steps, and Down makes the rays that probe
 * it.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.Physics;

/// <summary>Small builders for headless physics scenes: a host with its world and a few shapes.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Seconds per step, so one second is 50 steps.
    /// </summary>
    public const float Step = 0.02f;

    public static (SceneHost Host, PhysicsWorld World) Create()
    {
        var host = new SceneHost();
        var world = new PhysicsWorld();
        host.AddSystem(world);
        return (host, world);
    }

    /// <summary>
    /// The position is the box's centre, so a floor 1 m thick with its top at 0 is placed at Y =
    /// -0.5.
    /// </summary>
    public static BoxCollider Box(SceneHost host, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var obj = host.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.is_trigger = trigger;
        return box;
    }

    /// <summary>A 1 m capsule-shaped body standing 2 m tall, its feet at <paramref name="feet"/>.</summary>
    public static RigidBody Capsule(SceneHost host, string name, Vector3 feet)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = feet;
        var capsule = obj.AddComponent<CapsuleCollider>();
        // Lifts the shape by half its height, so the object's position is at the feet and a body
        // at rest on a floor reads that floor's height.
        capsule.center = new Vector3(0f, 1f, 0f);
        return obj.AddComponent<RigidBody>();
    }

    public static void Run(SceneHost host, float seconds)
    {
        // Rounds because 0.02 is not exact in a float, and cutting off could lose a step. 0.5 s
        // gives 25 steps; less than half a step gives none.
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
            host.Step(Step);
    }

    /// <summary>
    /// From the default height, the hit distance is 10 minus the height of the surface.
    /// </summary>
    public static Ray Down(float x, float z, float height = 10f) => new(new Vector3(x, height, z), -Vector3.UnitY);
}
