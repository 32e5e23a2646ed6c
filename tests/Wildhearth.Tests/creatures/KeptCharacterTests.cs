/*
 * Checks that a creature's record in the save and the creature in the scene stay in step through
 * crafting, walking, death and reload. Each test sets up a CreatureWorld, changes a creature or
 * the record, calls Reload and looks the creature up again by its id. The lookup has to be
 * repeated because objects fetched before Reload belong to the scene that was left.
 */
using System.Numerics;
using static Wildhearth.Steering;

namespace Wildhearth.Tests.creatures;

/// <summary>Crafted and trained creatures are kept in the save: they are there again, where they were, after a save and a reload.</summary>
public sealed class KeptCharacterTests
{
    [Fact]
    public void A_crafted_creature_is_paid_for_appears_in_front_of_the_avatar_and_is_there_again_where_it_walked_after_a_reload()
    {
        using var world = new CreatureWorld(Vector3.Zero);
        // With no meat to pay the hen's two, crafting must refuse and return null.
        Assert.Null(world.Player.CraftCharacter(CharacterData.Get("hen")!, pay_craft_cost: true));
        // Exactly the price, so a count of 0 afterwards proves that all of it was taken.
        world.Record.AddItem("meat", 2, 0f);
        var hen = world.Player.CraftCharacter(CharacterData.Get("hen")!, pay_craft_cost: true)!;
        Assert.Equal(0, world.Record.CountItemType("meat"));
        Assert.True(FlatDistance(hen.Transform.Position, world.Player.Transform.Position + world.Player.Transform.Forward * 0.8f) < 0.05f);
        string uid = hen.GetUID();
        Assert.NotEqual("", uid);
        world.Run(0.2f);
        // About 7.8 m from the origin; 5 s at speed 3 suffice. Walking away from the crafting
        // place lets the reload show which of the two positions was kept.
        hen.MoveTo(new Vector3(5f, 0f, 6f));
        world.Run(5f);
        var walkedTo = hen.Transform.Position;

        world.Reload();

        var again = Character.GetByUID(uid);
        Assert.NotNull(again);
        Assert.Equal("hen", again.data?.id);
        Assert.True(FlatDistance(again.Transform.Position, walkedTo) < 0.3f, $"back at {again.Transform.Position}, left at {walkedTo}");
        // Guards against a second hen, for instance one restored twice.
        Assert.Single(Character.GetAll());
    }

    [Fact]
    public void A_placed_creature_with_a_definition_is_trained_on_its_first_frame_and_its_record_goes_when_it_dies()
    {
        // The walker template has no character data; this override supplies the definition that
        // the test's record depends on.
        using var world = new CreatureWorld(new Vector3(0f, 0f, -20f), CreatureWorld.Place("walker", "pony", Vector3.Zero, """{ "Character": { "data": "hen" } }"""));
        var pony = world.Get<Character>("pony");
        Assert.NotNull(world.Record.GetCharacter("pony"));
        pony.MoveTo(new Vector3(3f, 0f, 0f));
        world.Run(3f);

        world.Reload();
        var back = world.Get<Character>("pony");
        // The scene places the pony at X = 0, so standing beyond 2.5 shows that the saved position
        // wins over the placed one.
        Assert.True(back.Transform.Position.X > 2.5f, $"back at {back.Transform.Position}");

        back.Kill();
        world.Run(0.2f);
        Assert.Null(world.Record.GetCharacter("pony"));
    }

    [Fact]
    public void A_kept_creature_whose_kind_is_gone_from_the_content_is_left_in_the_save_and_nothing_breaks()
    {
        using var world = new CreatureWorld(Vector3.Zero);
        // No griffin is defined in this world's content. The entry is written straight into the
        // record, as no creature could be made to produce it.
        world.Record.AddCharacterUID("lost", "griffin", CreatureWorld.Field, new Vector3(2f, 0f, 2f), Quaternion.Identity);

        world.Reload();

        Assert.Null(Character.GetByUID("lost"));
        Assert.NotNull(world.Record.GetCharacter("lost"));
    }
}
