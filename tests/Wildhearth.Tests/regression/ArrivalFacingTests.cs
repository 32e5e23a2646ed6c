/*
 * Loads a scene as if the player had come through an exit, lets it run, and checks that the avatar
 * stands at the entry zone plus its offset and still faces along that offset. The save record must
 * name the scene and the entry index before LoadScene, because the arrival is worked out from
 * them.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.regression;

/// <summary>An avatar arriving through an exit kept turning back to the way it faced in the scene file.</summary>
public sealed class ArrivalFacingTests : IDisposable
{
    private readonly TestGame world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_avatar_keeps_facing_along_the_entry_offset_after_it_arrives()
    {
        // The box is 1 high and centred at -0.5, which puts its top at height 0, where the avatar
        // stands.
        const string floor = """{ "name": "Floor", "layer": 9, "components": [ { "$type": "BoxCollider", "size": [60, 1, 60], "center": [0, -0.5, 0] } ] }""";
        const string player = """
            { "name": "Player", "position": [-5, 0, -5], "components": [
                { "$type": "RigidBody", "mass": 70 },
                { "$type": "CapsuleCollider", "radius": 0.35, "height": 1.8, "center": [0, 0.9, 0] },
                { "$type": "PlayerCharacter" } ] }
            """;
        world.WithScenes(
            ("Menu", []),
            ("Cave", [TestGame.GameObject, floor, player, TestGame.Zone("Entry", new Vector3(10f, 0f, 0f), "Menu", 1, 2, new Vector3(0f, 0f, -3f))]));
        world.Start();
        var record = PlayerData.Get();
        record.current_scene = "Cave";
        record.current_entry_index = 2;
        world.Host.LoadScene("Cave");

        // Time has to pass after the arrival, since a turn back would only show over later frames.
        world.Run(1.5f);

        var avatar = PlayerCharacter.Get()!.Transform;
        // The zone at (10, 0, 0) plus the offset (0, 0, -3) gives the expected point; height is
        // left out of the comparison.
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, -3f), avatar.Position with { Y = 0f }) < 0.1f, $"the avatar is at {avatar.Position}");
        Assert.True(Vector3.Dot(avatar.Forward, -Vector3.UnitZ) > 0.99f, $"the avatar faces {avatar.Forward}");
    }
}
