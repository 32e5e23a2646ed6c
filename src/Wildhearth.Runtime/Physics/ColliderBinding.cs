using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildhearth.Runtime;

/// <summary>
/// What the physics world keeps for one registered collider: its engine shapes, the body that
/// carries them (its own static body, or a rigid body's) and the values they were built from.
/// While static it tells its registry when its transform changes, so an unmoved collider costs
/// the step no look at its transform.
/// </summary>
internal sealed class ColliderBinding : ITransformListener
{
    private readonly PhysicsRegistry registry;

    public ColliderBinding(Collider collider, int id, PhysicsRegistry registry)
    {
        Collider = collider;
        Transform = collider.Transform;
        Id = id;
        this.registry = registry;
    }

    public Collider Collider { get; }

    /// <summary>The collider's transform, kept here so the per-step checks touch as little memory as they can.</summary>
    public Transform Transform { get; }

    /// <summary>Registration order within the world; orders pairs and results deterministically.</summary>
    public int Id { get; }

    /// <summary>Place in the world's collider list, for removal without a search.</summary>
    public int Index { get; set; }

    /// <summary>The rigid body this collider is part of, or null for static scenery.</summary>
    public BodyBinding? Body { get; set; }

    /// <summary>The engine body of a static collider; null for parts of a rigid body and for colliders without shapes.</summary>
    public JBody? StaticBody { get; set; }

    public List<RigidBodyShape> Shapes { get; } = new();

    public ColliderGeometry Geometry { get; set; }

    /// <summary>The authored values the shapes were built from; a field, so the per-step check reads it in place.</summary>
    public ShapeKey Key;

    public bool IsTrigger => Key.Trigger;

    /// <summary>Listed among the static colliders whose transform changed since they were last placed.</summary>
    public bool Moved { get; set; }

    /// <summary>Pose within the rigid body's frame, for parts.</summary>
    public Vector3 PartOffset { get; set; }

    public Quaternion PartRotation { get; set; } = Quaternion.Identity;

    public bool Pending { get; set; }

    /// <summary>Reported to the world's listeners as static scenery, so its removal is reported too.</summary>
    public bool Announced { get; set; }

    /// <summary>Marks the binding as already taken by the query in progress, so each collider is reported once.</summary>
    public int QueryStamp { get; set; }

    /// <summary>Listed among the static colliders whose object hears trigger calls, which search for the bodies that nobody else hears.</summary>
    public bool HeardScenery { get; set; }

    public bool IsStatic => Body == null;

    /// <summary>One of the collider's authored values was written: it is rebuilt before the next query or step.</summary>
    public void AuthoredChanged() => registry.MarkPending(this);

    // A part's pose is measured against its body every step, so only static colliders are listed.
    void ITransformListener.TransformChanged()
    {
        if (Body == null)
            registry.MarkMoved(this);
    }

    public int LayerBit => 1 << Collider.Owner.Layer;

    /// <summary>The collider whose shape an engine proxy is, or null for anything this world did not make.</summary>
    public static ColliderBinding? Of(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape)
            return null;
        return shape.RigidBody?.Tag switch
        {
            ColliderBinding single => single,
            BodyBinding body => body.PartOf(shape),
            _ => null,
        };
    }
}
