using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildhearth.Runtime;

/// <summary>What the physics world keeps for one registered rigid body: its engine body and the colliders that are its parts.</summary>
internal sealed class BodyBinding
{
    private bool applied;

    public BodyBinding(RigidBody component, JBody body)
    {
        Component = component;
        Body = body;
        body.Tag = this;
    }

    public RigidBody Component { get; }

    public JBody Body { get; }

    public List<ColliderBinding> Parts { get; } = new();

    public int Index { get; set; }

    public BodySettings Settings { get; private set; }

    /// <summary>The transform version after the pose was last exchanged; any other value means code moved the object.</summary>
    public int SyncedVersion { get; private set; }

    /// <summary>The transform's world pose at that time, to tell whether code moved it, turned it, or both.</summary>
    public Vector3 TransformPosition { get; private set; }

    public Quaternion TransformRotation { get; private set; }

    /// <summary>The engine pose last written to the transform, so a body at rest does not touch it.</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    public void RecordTransform()
    {
        var t = Component.Transform;
        TransformPosition = t.Position;
        TransformRotation = t.Rotation;
        SyncedVersion = t.Version;
    }

    public Vector3 Velocity
    {
        get => Body.Velocity.ToNumerics();
        set => Body.Velocity = value.ToJitter();
    }

    public void Apply(BodySettings settings)
    {
        bool massChanged = !applied || !settings.Mass.Equals(Settings.Mass);
        if (massChanged && settings.UsableMass != settings.Mass)
            Log.Warning($"RigidBody on '{Component.Owner.Name}' has mass {settings.Mass}; it is given {settings.UsableMass}.");
        applied = true;
        Settings = settings;
        settings.ApplyTo(Body);
        if (massChanged)
            UpdateMass();
    }

    /// <summary>Spreads the mass over the current shapes; triangle meshes have none, so they never reach here.</summary>
    public void UpdateMass() => Body.SetMassInertia(Settings.UsableMass);

    public void AddShapes(List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes)
            Body.AddShape(s, MassInertiaUpdateMode.Preserve);
        UpdateMass();
    }

    public void RemoveShapes(List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes)
            Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        UpdateMass();
    }

    public ColliderBinding? PartOf(RigidBodyShape shape)
    {
        foreach (var part in Parts)
        {
            if (part.Shapes.Contains(shape))
                return part;
        }
        return null;
    }
}
