using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Makes its object a simulated body: the colliders on it and below it move together under
/// gravity and contacts, and game code drives it by setting <see cref="Velocity"/> each physics step.
/// </summary>
public sealed class RigidBody : Component
{
    /// <summary>Mass in kilograms; in a push between bodies the lighter one gives way more.</summary>
    public float mass = 1f;

    /// <summary>Whether gravity pulls the body down.</summary>
    public bool use_gravity = true;

    /// <summary>A kinematic body moves only as code says (its transform or velocity): it pushes others, nothing pushes it.</summary>
    public bool is_kinematic;

    /// <summary>Keeps contacts from turning the body; code still turns it through its transform.</summary>
    public bool freeze_rotation = true;

    /// <summary>Fraction of the velocity lost per second (0: none), applied before each physics step.</summary>
    public float drag;

    private Vector3 velocity;
    private bool nonFiniteReported;

    internal BodyBinding? Binding { get; set; }

    /// <summary>
    /// Linear velocity in metres per second; a value set while the body is switched off applies
    /// once it is on. A NaN or infinite value is refused (logged once per body) and the body keeps
    /// the velocity it had.
    /// </summary>
    public Vector3 Velocity
    {
        get => Binding?.Velocity ?? velocity;
        set
        {
            if (!Finite.Is(value))
            {
                ReportNonFinite($"was given the velocity {value}; it keeps {Velocity}");
                return;
            }
            velocity = value;
            if (Binding != null)
                Binding.Velocity = value;
        }
    }

    /// <summary>Logs the first NaN or infinite value game code gave this body; later ones would only repeat it.</summary>
    internal void ReportNonFinite(string what)
    {
        if (nonFiniteReported)
            return;
        nonFiniteReported = true;
        Log.Error($"RigidBody on '{Owner.Name}' {what} (later values that are not finite are refused without a word)");
    }

    /// <summary>Keeps the velocity the body had when it left the world, for when it comes back.</summary>
    internal void Remember(Vector3 lastVelocity) => velocity = lastVelocity;

    protected internal override void OnActivated() => PhysicsWorld.Of(Host).Register(this);

    protected internal override void OnDeactivated() => Host.GetSystem<PhysicsWorld>()?.Unregister(this);

    protected internal override void OnDestroyed() => Host.GetSystem<PhysicsWorld>()?.Unregister(this);
}
