using System.Numerics;
using Jitter2.LinearMath;

namespace Wildhearth.Runtime;

/// <summary>
/// Keeps one bad body from ending the game: after each step, and when a step throws, every body
/// the engine holds at a NaN or infinite place or speed is logged, put back at its last finite
/// place (else its object's origin) and stopped, and the scene goes on.
/// </summary>
internal sealed class StepRecovery
{
    private readonly PhysicsRegistry registry;

    // A failure no body explains may repeat every step; it is logged once until a step succeeds.
    private bool unexplainedLogged;

    public StepRecovery(PhysicsRegistry registry)
    {
        this.registry = registry;
    }

    /// <summary>Puts back the bodies a step that did not throw left out of bounds.</summary>
    public void AfterStep() =>
        ResetLost(body => $"The physics step moved the body of '{body.Component.Owner.Name}' to {body.Body.Position.ToNumerics()}");

    /// <summary>Marks a whole step done, so the next unexplained failure is logged again.</summary>
    public void Succeeded() => unexplainedLogged = false;

    /// <summary>Handles a step that threw <paramref name="failure"/>: logs it with the bodies it came from and puts them back.</summary>
    public void StepFailed(Exception failure)
    {
        string cause = $"{failure.GetType().Name}: {failure.Message}";
        int reset = ResetLost(body => $"The physics step failed on the body of '{body.Component.Owner.Name}' ({cause})");
        if (reset > 0 || unexplainedLogged)
            return;
        unexplainedLogged = true;
        Log.Error($"The physics step failed ({cause}) with every body in bounds; the scene goes on, and the same failure is not logged again until a step succeeds");
    }

    private int ResetLost(Func<BodyBinding, string> describe)
    {
        int reset = 0;
        var bodies = registry.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (InBounds(body))
                continue;
            var place = Finite.Is(body.SyncedPosition) ? body.SyncedPosition : Finite.OriginOf(body.Component.Transform);
            var turn = Finite.Is(body.SyncedRotation) ? body.SyncedRotation : Quaternion.Identity;
            Log.Error($"{describe(body)}; it was put back at {place} and stopped");
            Reset(body, place, turn);
            reset++;
        }
        return reset;
    }

    private static bool InBounds(BodyBinding body)
    {
        var b = body.Body;
        return Finite.Is(b.Position.ToNumerics()) && Finite.Is(b.Orientation.ToNumerics())
            && Finite.Is(b.Velocity.ToNumerics()) && Finite.Is(b.AngularVelocity.ToNumerics());
    }

    private static void Reset(BodyBinding body, Vector3 place, Quaternion turn)
    {
        body.Body.Position = place.ToJitter();
        body.Body.Orientation = turn.ToJitter();
        body.Body.Velocity = JVector.Zero;
        body.Body.AngularVelocity = JVector.Zero;
        body.Component.Transform.SetPositionAndRotation(place, turn);
        body.SyncedPosition = place;
        body.SyncedRotation = turn;
        body.RecordTransform();
    }
}
