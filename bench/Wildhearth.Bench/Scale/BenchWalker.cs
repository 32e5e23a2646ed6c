using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Bench.Scale;

/// <summary>A body of the item field: walks in a slow circle of its own, so the bodies cross the items lying about and keep doing so however long a run lasts.</summary>
public sealed class BenchWalker : Component
{
    private const float Speed = 1.5f;
    private const float TurnPerSecond = 0.4f;

    private RigidBody? body;
    private float heading;

    protected internal override void OnCreated()
    {
        body = GetComponent<RigidBody>();
        heading = Transform.Position.X * 0.37f + Transform.Position.Z * 0.61f;
    }

    protected internal override void OnPhysicsStep()
    {
        if (body == null)
            return;
        heading += TurnPerSecond * Host.Clock.DeltaTime;
        body.Velocity = new Vector3(Speed * MathF.Cos(heading), body.Velocity.Y, Speed * MathF.Sin(heading));
    }
}
