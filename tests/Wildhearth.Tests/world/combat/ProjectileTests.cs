/*
 * Shoots one arrow through a boulder into a wall and checks its damage, resting place and end. The
 * arrow is instantiated directly with a direction and damage, so no shooter is involved, and the
 * world is run until the arrow sticks and then until it is destroyed, leaving a dropped item in
 * the record.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.world.destructible;

namespace Wildhearth.Tests.world.combat;

/// <summary>Arrows in flight: what they hit, what they pass, and where they end up.</summary>
public sealed class ProjectileTests
{
    [Fact]
    public void An_arrow_flies_through_what_only_melee_hurts_sticks_in_the_wall_behind_and_drops_there_as_an_arrow()
    {
        using var world = new CombatWorld(
            CombatWorld.Place("rock", "boulder", new Vector3(0f, 0f, 10f)),
            """{ "name": "Wall", "position": [0, 1, 14], "components": [ { "$type": "BoxCollider", "size": [6, 2, 0.4] } ] }""");
        var shot = ItemData.Get("arrow")!.projectile_prefab!.Instantiate(world.Host, new Vector3(0f, 0.4f, 7f), Quaternion.Identity);
        var arrow = shot.GetComponent<Projectile>()!;
        arrow.dir = Vector3.UnitZ;
        arrow.damage = 10;

        Assert.True(world.RunUntil(arrow.IsStuck, 2f), "the arrow never stopped");
        // The wall is centred at z = 14 and 0.4 deep, so its near face is at 13.8.
        Assert.Equal(13.8f, shot.Transform.Position.Z, 0.05f);
        // The boulder stands in the line of flight, and its 12 hit points must survive an arrow
        // carrying 10 damage.
        Assert.Equal(12, world.Target("boulder").hp);
        Assert.True(world.RunUntil(() => shot.IsDestroyed, 2f), "the arrow stayed stuck");

        var dropped = Assert.Single(world.Record.dropped_items.Values);
        Assert.Equal("arrow", dropped.item_id);
    }
}
