using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Base of every collision shape. A collider with a <see cref="RigidBody"/> on its object or a
/// parent moves with that body; any other collider is static scenery. Switching it off takes it
/// out of every query and contact; its size follows the transform's lossy scale.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    /// <summary>A trigger never pushes: it reports colliders entering and leaving it through OnTriggerEnter and OnTriggerExit.</summary>
    [Authored]
    public bool is_trigger
    {
        get => isTrigger;
        set => Author(ref isTrigger, value);
    }

    internal ColliderBinding? Binding { get; set; }

    /// <summary>World-space box around the collider at its transform's current placement.</summary>
    public Bounds Bounds => Measure(Transform.LossyScale).WorldBounds(Transform.Position, Transform.Rotation);

    /// <summary>The rigid body that moves this collider, or null while it is static scenery or switched off.</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            if (Binding == null)
                return null;
            Host.GetSystem<PhysicsWorld>()?.SyncPending();
            return Binding?.Body?.Component;
        }
    }

    /// <summary>The shape from the current authored values and the given scale.</summary>
    internal abstract ColliderGeometry Measure(Vector3 lossyScale);

    /// <summary>The current authored values, kept with the shape built from them.</summary>
    internal abstract ShapeKey Key { get; }

    /// <summary>Whether the authored values are still those of <paramref name="key"/>; cheaper than making a key.</summary>
    internal abstract bool Matches(in ShapeKey key);

    /// <summary>Whether its shape can change without a write to one of its values (a mesh edited in place), so the world asks it each step.</summary>
    internal virtual bool ChangesUnseen => false;

    /// <summary>
    /// Every authored value is written here, so a change reaches the physics world at once: the
    /// collider is rebuilt before the next query or step, and unchanged colliders cost the step nothing.
    /// </summary>
    protected void Author<T>(ref T value, T next)
    {
        if (EqualityComparer<T>.Default.Equals(value, next))
            return;
        value = next;
        Binding?.AuthoredChanged();
    }

    protected internal sealed override void OnActivated() => PhysicsWorld.Of(Host).Register(this);

    protected internal sealed override void OnDeactivated() => Host.GetSystem<PhysicsWorld>()?.Unregister(this);

    protected internal sealed override void OnDestroyed() => Host.GetSystem<PhysicsWorld>()?.Unregister(this);
}
