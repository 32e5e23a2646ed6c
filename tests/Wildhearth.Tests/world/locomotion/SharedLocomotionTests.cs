/*
 * Runs TestWalker, a body with no player code, through the shared path following, steering and
 * ground sensing. Walker builds the body and lets each test set its speed or ground mask. WalkTo
 * then requests a path, and the walker's physics step turns that path into a velocity, which the
 * tests observe from its position and its is_grounded flag.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.Player;

namespace Wildhearth.Tests.Locomotion;

/// <summary>The locomotion the avatar uses serves any other body too, with that body's own speed, size and ground.</summary>
public sealed class SharedLocomotionTests : IDisposable
{
    private const int GroundLayer = 3;

    private readonly PlayerScene scene = new();

    [Fact]
    public void Another_body_follows_a_path_around_a_wall_at_its_own_speed_without_touching_it()
    {
        scene.Floor(-10f, 10f, -10f, 10f);
        scene.Wall(0f, 0f, 1f, 8f);
        var walker = Walker(new Vector3(-5f, 0f, 0.2f), w => w.speed = 2f);
        scene.Host.Step(PlayerScene.Frame);
        var goal = new Vector3(5f, 0f, -0.3f);

        walker.WalkTo(goal);
        float fastest = 0f;
        float closest = float.MaxValue;
        var last = walker.Transform.Position;
        scene.RunUntil(() =>
        {
            var p = walker.Transform.Position;
            // Speed is the flat distance covered since the last check over one frame's time, so it
            // is right only while RunUntil checks once per frame.
            fastest = MathF.Max(fastest, Steering.FlatDistance(p, last) / PlayerScene.Frame);
            last = p;
            closest = MathF.Min(closest, MathF.Sqrt(MathF.Pow(MathF.Max(MathF.Abs(p.X) - 0.5f, 0f), 2f) + MathF.Pow(MathF.Max(MathF.Abs(p.Z) - 4f, 0f), 2f)));
            return Steering.FlatDistance(p, goal) < 0.1f;
        }, maxSeconds: 15f);

        Assert.True(walker.path.path_found);
        Assert.True(Steering.FlatDistance(walker.Transform.Position, goal) < 0.1f, $"ended at {walker.Transform.Position}");
        // The band around the set speed of 2 fails a walker that never gets up to speed as well as
        // one that overshoots.
        Assert.InRange(fastest, 1.8f, 2.05f);
        // 0.4 is the walker's radius and half the width of its box.
        Assert.True(closest > 0.4f, $"the walker's side came within {closest - 0.4f} of the wall");
    }

    [Theory]
    [InlineData(GroundLayer, true)]
    [InlineData(0, false)]
    public void A_body_stands_only_on_the_layers_of_its_own_ground_mask(int floorLayer, bool stands)
    {
        scene.Floor(-5f, 5f, -5f, 5f, layer: floorLayer);
        // The mask is 1 << 3 = 8. A floor on layer 3 has that bit; one on layer 0 has bit 1, and 8
        // & 1 is 0, so the walker finds no ground.
        var walker = Walker(Vector3.Zero, w => w.ground_mask = 1 << GroundLayer);

        scene.Run(0.3f);

        Assert.Equal(stands, walker.is_grounded);
    }

    private TestWalker Walker(Vector3 feet, Action<TestWalker> configure)
    {
        var obj = scene.Host.CreateObject("Walker");
        obj.Transform.Position = feet;
        using (scene.Host.BeginCreation())
        {
            // The rigid body goes on before TestWalker, which fetches it in OnCreated and sets its
            // velocity every physics step. Gravity is off because the walker applies its own fall
            // speed.
            obj.AddComponent<RigidBody>().use_gravity = false;
            var box = obj.AddComponent<BoxCollider>();
            // Centre 0.5 and height 1 put the bottom of the box at the object's position, matching
            // the walker's half_height.
            box.center = new Vector3(0f, 0.5f, 0f);
            box.size = new Vector3(0.8f, 1f, 0.8f);
            configure(obj.AddComponent<TestWalker>());
        }
        return obj.GetComponent<TestWalker>()!;
    }

    public void Dispose() => scene.Dispose();
}
