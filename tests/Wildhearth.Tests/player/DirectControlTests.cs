/*
 * Holds and releases direction keys and checks where the avatar goes. The constructor lays a floor
 * and sets up the controls, which must exist before a key can steer anything; a test then adds its
 * player. Keys stay down until released, so the length of a run decides how far the avatar walks.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.player;

/// <summary>Walking by the direction keys, turned by the camera, and how it takes over from auto-move.</summary>
public sealed class DirectControlTests : IDisposable
{
    private readonly PlayerScene scene = new();

    public DirectControlTests()
    {
        scene.Floor(-20f, 20f, -20f, 20f);
        scene.Controls();
    }

    [Fact]
    public void The_forward_key_walks_where_the_camera_looks_and_the_avatar_keeps_its_facing_when_it_stops()
    {
        var eye = scene.Host.CreateObject("Camera");
        // A turn of 90 degrees makes the camera look along +X, so the forward key must lead there
        // instead of along +Z. The downward tilt of 50 degrees must not bend the walk.
        eye.Transform.Rotation = Rotations.Euler(50f, 90f, 0f);
        eye.AddComponent<TheCamera>();
        var player = scene.Player(Vector3.Zero);
        scene.Run(0.1f);

        scene.Input.PressKey(KeyCode.W);
        scene.Run(1f);
        scene.Input.ReleaseKey(KeyCode.W);
        // Time to come to rest, so the checks below see the facing after the stop.
        scene.Run(1f);

        var p = player.Transform.Position;
        Assert.True(p.X > 3f, $"the avatar walked to {p}");
        Assert.True(MathF.Abs(p.Z) < 0.1f, $"the avatar walked to {p}");
        Assert.False(player.IsMoving());
        Assert.True(Vector3.Distance(Vector3.UnitX, player.GetFacing()) < 0.01f, $"facing {player.GetFacing()}");
        Assert.True(Vector3.Distance(Vector3.UnitX, player.Transform.Forward) < 0.01f, $"forward {player.Transform.Forward}");
    }

    [Fact]
    public void A_direction_key_cancels_the_auto_move_at_once_and_forgets_the_object()
    {
        var player = scene.Player(Vector3.Zero);
        var chest = scene.Selectable("Chest", new Vector3(0f, 0f, 10f));
        int uses = 0;
        chest.onUse += _ => uses++;
        // The avatar is already walking towards +Z when the D key comes, so there is an auto-move
        // to cancel.
        player.InteractWith(chest);
        scene.Run(0.5f);

        scene.Input.PressKey(KeyCode.D);
        scene.Host.Step(PlayerScene.Frame);
        scene.Host.Step(PlayerScene.Frame);

        Assert.False(player.Movement.auto_move);
        Assert.Null(player.Movement.auto_move_select);

        scene.Run(1f);
        scene.Input.ReleaseKey(KeyCode.D);
        // With the key released, a remembered chest would draw the avatar on again; zero uses show
        // that it was forgotten.
        scene.Run(1f);
        Assert.Equal(0, uses);
        Assert.True(player.Transform.Position.X > 2f, "the direction key did not steer the avatar");
    }

    [Fact]
    public void Disabled_controls_ignore_the_direction_keys()
    {
        var player = scene.Player(Vector3.Zero);
        player.DisableControls();

        scene.Input.PressKey(KeyCode.W);
        scene.Run(1f);

        Assert.True(PlayerScene.Horizontal(player.Transform.Position, Vector3.Zero) < 0.05f);
        // W is still held from before, so the avatar starts walking without a new key press, along
        // +Z as no camera was added.
        player.EnableControls();
        scene.Run(1f);
        Assert.True(player.Transform.Position.Z > 2f);
    }

    public void Dispose() => scene.Dispose();
}
