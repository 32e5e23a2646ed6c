using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.Locomotion;

/// <summary>
/// A body that is not the avatar, walking on the shared locomotion with its own speed, size and
/// ground mask: a box-shaped walker that follows a path to its target and falls where it finds no ground.
/// </summary>
public sealed class TestWalker : WorldBehaviour
{
    public float speed = 2f;
    public float radius = 0.4f;
    public float half_height = 0.5f;
    public int ground_mask = ~0;
    public float fall_speed = 5f;

    public readonly PathFollower path = new();
    public Vector3? target;
    public bool is_grounded;

    private BodySensors? sensors;
    private RigidBody? body;

    public void WalkTo(Vector3 to)
    {
        target = to;
        path.Clear();
        path.Request(Host, Transform.Position, to, path.Finish);
    }

    protected override void OnCreated()
    {
        sensors = new BodySensors(Transform);
        body = GetComponent<RigidBody>();
    }

    protected override void OnWorldPhysicsStep()
    {
        var position = Transform.Position;
        var shape = new BodyShape(position + Vector3.UnitY * half_height, radius, half_height);
        is_grounded = sensors!.DetectGrounded(PhysicsWorld.Of(Host), shape, 0.1f, ground_mask);
        var velocity = Vector3.Zero;
        if (target is { } goal)
        {
            var next = path.SteerPoint(position) ?? goal;
            velocity = Steering.ArriveVelocity(position, goal, next, speed);
            Steering.TurnTowards(Transform, velocity, 360f * Host.Clock.DeltaTime);
        }
        if (!is_grounded)
            velocity.Y = -fall_speed;
        body!.Velocity = velocity;
    }
}
