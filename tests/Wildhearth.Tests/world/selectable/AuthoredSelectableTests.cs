/*
 * Writes group, action and scene files as JSON into a TestGame, starts it and loads the scene, so
 * the loader and the components are tested together. The first half checks that the chest's
 * references were resolved, the second that a click makes the avatar walk over and use it. Content
 * must be written before Start, and the scene needs a frame before its objects are looked up.
 */
using System.Numerics;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.world.selectable;

/// <summary>A selectable and the avatar authored in a scene file, as content describes them.</summary>
public sealed class AuthoredSelectableTests : IDisposable
{
    private readonly TestGame world = new();

    [Fact]
    public void An_authored_object_keeps_its_groups_actions_and_outline_and_the_authored_avatar_walks_over_to_use_it()
    {
        // The chest refers to these two by their ids, "storage" and "open". The "$type" names a
        // test action class, so no game action is involved.
        world.With("Groups/storage.json", """{ "group_id": "storage" }""")
            .With("Actions/open.json", """{ "$type": "TestPlainAction", "id": "open", "title": "Open" }""")
            .WithScenes(("Farm", [
                """{ "name": "Floor", "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [30, 1, 30] } ] }""",
                """
                { "name": "FarmPlayer", "position": [0, 0, -6], "components": [
                    { "$type": "RigidBody" },
                    { "$type": "CapsuleCollider", "radius": 0.3, "height": 1.8, "center": [0, 0.9, 0] },
                    { "$type": "PlayerCharacter", "move_speed": 5, "use_navmesh": true, "ground_layer": -1 } ] }
                """,
                """
                { "name": "Chest", "position": [0, 0, 3], "unique_id": "chest_1",
                  "components": [
                    { "$type": "UniqueID" },
                    { "$type": "Selectable", "use_range": 1.5, "groups": ["storage"], "actions": ["open"], "outline": "glow", "dont_optimize": true } ],
                  "children": [ { "name": "glow" } ] }
                """,
            ]));
        var host = world.Start();
        host.LoadScene("Farm");
        host.Step(0.02f);

        var chest = Selectable.GetByUID("chest_1");
        Assert.NotNull(chest);
        Assert.Equal(["storage"], chest.groups.Select(g => g.group_id));
        Assert.Equal(["open"], chest.actions.Select(a => a.id));
        // The scene gives the outline only as the name "glow", which must resolve to the child
        // object itself.
        Assert.Same(chest.Transform.Find("glow")!.Owner, chest.outline);
        Assert.False(chest.outline!.ActiveSelf);
        var player = PlayerCharacter.Get();
        Assert.NotNull(player);
        Assert.Equal(5f, player.move_speed);
        int uses = 0;
        chest.onUse += _ => uses++;

        player.OnClickObject(chest, chest.GetPosition());
        // The avatar starts 9 units away and may stop within 1.5, so at speed 5 the walk takes
        // about 7.5 / 5 = 1.5 seconds; three leave room for starting and for the use.
        world.Run(3f);

        // Exactly one use: arriving must not repeat it in the frames that follow.
        Assert.Equal(1, uses);
        Assert.True(Vector3.Distance(player.Transform.Position, chest.GetPosition()) < 1.5f);
    }

    public void Dispose() => world.Dispose();
}
