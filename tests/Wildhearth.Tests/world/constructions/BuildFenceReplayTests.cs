using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.world.constructions;

/// <summary>The shipped fence replay, with the desktop's pointer: the panel is taken, its preview follows the pointer, and the fence is built where the player clicked.</summary>
public sealed class BuildFenceReplayTests
{
    // The replay takes its picture of the preview at 9.1 s and clicks to place at 9.5 s.
    private const float PreviewSeconds = 9.2f;

    [Fact]
    public void The_replay_shows_the_fence_s_preview_under_the_pointer_and_builds_it_there()
    {
        var replay = ShippedContent.Replay("build_fence.replay");
        using var game = GameTestHost.Shipped(replay, seed: 5, touch: false);
        var host = game.Host;
        host.GetSystem<InputState>()!.ScreenSize = new Vector2(1280, 720);
        host.LoadScene("Homestead");

        int frame = 0;
        for (; frame < 3000 && replay.Time < PreviewSeconds; frame++)
            host.Step(1f / 30f);
        var player = PlayerCharacter.Get()!;
        var preview = player.GetCurrentBuildable();
        Assert.NotNull(preview);
        Assert.True(player.IsBuildMode());
        Assert.Equal(TintPalette.For(ColourPreset.Standard).PlacementValid, preview.GetModelColor());
        var pointed = PlayerControlsMouse.Get()!.GetPointingPos();
        Assert.True(Vector3.Distance(pointed, preview.Transform.Position) < 0.01f, $"the preview is at {preview.Transform.Position}, the pointer at {pointed}");
        Assert.Equal(1, PlayerData.Get().CountItemType("fence_panel"));
        for (; frame < 3000 && !replay.IsFinished; frame++)
            host.Step(1f / 30f);

        Assert.True(replay.IsFinished, $"the replay stopped at {replay.Time:0.0} s");
        var record = PlayerData.Get();
        var fence = Assert.Single(Construction.GetAll());
        Assert.Same(preview, fence.GetBuildable());
        Assert.False(fence.GetBuildable()!.IsBuilding());
        Assert.Equal(0, record.CountItemType("fence_panel"));
        Assert.True(record.IsObjectRemoved("hs_fence_panel_1"));
        Assert.Equal("fence", Assert.Single(record.built_constructions.Values).construction_id);
    }
}
