/*
 * Checks that NaN and infinite values do not spread through a physics scene. They are given
 * through the component's own properties, written straight into the engine's body, or set as
 * gravity. The first two use Scene, where a walker stands on a floor while a crate falls: the
 * walker must stay where it was, exactly one error must be logged, and the crate must still land,
 * which shows the rest of the world kept stepping.
 */
using System.Numerics;
using Jitter2.LinearMath;
using static Wildhearth.Runtime.Tests.Physics.PhysicsScene;

namespace Wildhearth.Runtime.Tests.Physics;

public class NonFiniteTests
{
    public enum Fault
    {
        NaNPosition,
        InfinitePosition,
        NaNRotation,
        NaNVelocity,
        InfiniteVelocity,
    }

    [Theory]
    [InlineData(Fault.NaNPosition)]
    [InlineData(Fault.InfinitePosition)]
    [InlineData(Fault.NaNRotation)]
    [InlineData(Fault.NaNVelocity)]
    [InlineData(Fault.InfiniteVelocity)]
    public void Game_code_giving_a_body_a_value_that_is_not_finite_is_refused_once_and_the_scene_goes_on(Fault fault)
    {
        var (host, _, walker, crate) = Scene();
        var before = walker.Transform.Position;
        using var log = Log.Capture();

        // The same bad value is given before each of five steps, yet the log may hold only one
        // error for it.
        for (int i = 0; i < 5; i++)
        {
            Give(walker, fault);
            host.Step(Step);
        }
        // The crate needs about 0.8 s to fall 3 m, so this leaves it time to land and settle.
        Run(host, 1.5f);

        Assert.True(Finite.Is(walker.Transform.Position) && Finite.Is(walker.Transform.Rotation));
        Assert.True(Vector3.Distance(before, walker.Transform.Position) < 0.05f, $"the walker moved to {walker.Transform.Position}");
        Assert.True(Finite.Is(walker.Velocity));
        string error = Assert.Single(log.Errors);
        Assert.StartsWith("RigidBody on 'walker' ", error);
        Assert.InRange(crate.Transform.Position.Y, -0.03f, 0.03f);
    }

    /// <summary>
    /// The two values are caught at different points: NaN makes the step throw an
    /// ArithmeticException, while infinity gets through the step and is found in the position it
    /// leaves. The expected texts tell these apart.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "The physics step failed on the body of 'walker' (ArithmeticException: ")]
    [InlineData(float.PositiveInfinity, "The physics step moved the body of 'walker' to <Infinity, ")]
    public void A_body_the_engine_holds_out_of_bounds_is_logged_put_back_and_stopped(float bad, string logged)
    {
        var (host, _, walker, crate) = Scene();
        // Read before the damage, since both the restored position and the logged message must
        // match it exactly.
        var lastFinite = walker.Transform.Position;
        using var log = Log.Capture();

        // Stands for a value gone wrong inside the engine, past every check at the component's edge.
        walker.Binding!.Body.Position = new JVector(bad, 1f, 0f);
        host.Step(Step);
        // Read after a single step, so it shows the restored position itself, before later steps
        // can shift the walker slightly.
        var putBack = walker.Transform.Position;
        Run(host, 1.5f);

        string error = Assert.Single(log.Errors);
        Assert.StartsWith(logged, error);
        Assert.EndsWith($"; it was put back at {lastFinite} and stopped", error);
        Assert.Equal(lastFinite, putBack);
        Assert.True(Vector3.Distance(lastFinite, walker.Transform.Position) < 0.05f, $"the walker moved to {walker.Transform.Position}");
        Assert.InRange(crate.Transform.Position.Y, -0.03f, 0.03f);
    }

    [Fact]
    public void Gravity_that_is_not_finite_is_refused()
    {
        var (_, world) = Create();
        using var log = Log.Capture();

        world.Gravity = new Vector3(0f, float.NaN, 0f);

        // The refused value leaves the earlier gravity in force.
        Assert.Equal(new Vector3(0f, -9.81f, 0f), world.Gravity);
        Assert.StartsWith("Gravity <0, NaN, 0> was refused", Assert.Single(log.Errors));
    }

    // A walker standing on the floor, and a crate that falls onto it while the walker goes wrong.
    private static (SceneHost Host, PhysicsWorld World, RigidBody Walker, RigidBody Crate) Scene()
    {
        var (host, world) = Create();
        Box(host, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var walker = Capsule(host, "walker", Vector3.Zero);
        // Lets the walker settle for 25 steps before the crate exists, so the crate is still in
        // the air when a test goes on to break the walker.
        Run(host, 0.5f);
        var crate = Capsule(host, "crate", new Vector3(4f, 3f, 0f));
        return (host, world, walker, crate);
    }

    /// <summary>
    /// Position and rotation faults go through the transform and velocity faults through the body,
    /// so both ways in are covered.
    /// </summary>
    private static void Give(RigidBody body, Fault fault)
    {
        switch (fault)
        {
            case Fault.NaNPosition:
                body.Transform.Position = new Vector3(float.NaN, 0f, 0f);
                break;
            case Fault.InfinitePosition:
                body.Transform.Position = new Vector3(0f, float.PositiveInfinity, 0f);
                break;
            case Fault.NaNRotation:
                body.Transform.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f);
                break;
            case Fault.NaNVelocity:
                body.Velocity = new Vector3(float.NaN, 0f, 0f);
                break;
            case Fault.InfiniteVelocity:
                // Negative here, while the position case uses positive infinity, so both signs are
                // tried.
                body.Velocity = new Vector3(float.NegativeInfinity, 0f, 0f);
                break;
        }
    }
}
