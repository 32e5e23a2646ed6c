using System.Numerics;

namespace Wildhearth.Runtime.Tests.Physics;

/// <summary>Sets its body's horizontal velocity every physics step, as walking characters do.</summary>
internal sealed class Drive : Component
{
    private RigidBody? body;

    public Vector3 Horizontal { get; set; }

    protected internal override void OnCreated() => body = GetComponent<RigidBody>();

    protected internal override void OnPhysicsStep()
    {
        var v = body!.Velocity;
        body.Velocity = new Vector3(Horizontal.X, v.Y, Horizontal.Z);
    }
}
