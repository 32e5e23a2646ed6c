/*
 * Checks the parts of a player record that remember the world: placed objects under generated or
 * given uids, uids of removed scene objects, named numbers and unlocked ids. Each part is a map on
 * the record, and the tests compare what the methods return with what the map holds afterwards. No
 * definitions are loaded here, so the ids are just texts to these methods. An empty id stores
 * nothing, and an unknown one is tolerated by the removing and growing calls tried here.
 */
using System.Numerics;

namespace Wildhearth.Tests.game.record;

/// <summary>Records of created world objects, removed scene objects, stored values and unlocked ids.</summary>
public sealed class WorldObjectRecordsTests
{
    private static readonly Vector3 Place = new(1f, 0f, -2f);
    /// <summary>
    /// A unit quaternion, as 0.6 squared plus 0.8 squared is 1.
    /// </summary>
    private static readonly Quaternion Turn = new(0f, 0.6f, 0f, 0.8f);

    private readonly PlayerData record = new("world-tests");

    [Fact]
    public void CreatedObjectsAreStoredUnderFreshUidsWithTheirSceneAndPlace()
    {
        // Both drops have identical arguments, so nothing but the generated uid can keep them
        // apart.
        var first = record.AddDroppedItem("stone", "Forest", Place, 3, 1.5f);
        var second = record.AddDroppedItem("stone", "Forest", Place, 3, 1.5f);
        var built = record.AddConstruction("campfire", "Forest", Place, Turn, 12f);
        var plant = record.AddPlant("carrot", "Farm", Place, Turn, 1);
        var pet = record.AddCharacter("dog", "Farm", Place, Turn);

        Assert.NotEqual(first.uid, second.uid);
        // Both bounds are inclusive: generated uids have 11 to 16 characters.
        Assert.All(new[] { first.uid, second.uid, built.uid, plant.uid, pet.uid }, uid => Assert.InRange(uid.Length, 11, 16));
        Assert.Same(first, record.GetDroppedItem(first.uid));
        Assert.Equal(2, record.dropped_items.Count);
        Assert.Equal(("stone", "Forest", new Vector3Data(1f, 0f, -2f), 3, 1.5f),
            (second.item_id, second.scene, second.pos, second.quantity, second.durability));
        Assert.Same(built, record.GetConstructed(built.uid));
        Assert.Equal(("campfire", (QuaternionData)Turn, 12f), (built.construction_id, built.rot, built.durability));
        Assert.Equal(("carrot", "Farm", 1), (plant.plant_id, plant.scene, plant.growth_stage));
        Assert.Same(pet, record.GetCharacter(pet.uid));
    }

    [Fact]
    public void AReseededRandomSourceDoesNotOverwriteARecordWithARepeatedUid()
    {
        GameSession.Random.Seed(31);
        var earlier = record.AddDroppedItem("stone", "Forest", Place, 1, 0f);
        // Seeding with 31 again repeats the random sequence, so the first uid drawn for the pebble
        // would be the one the stone already has. Adding must notice the taken key and use
        // another, or the stone's record would be lost.
        GameSession.Random.Seed(31);

        var later = record.AddDroppedItem("pebble", "Forest", Place, 1, 0f);

        Assert.NotEqual(earlier.uid, later.uid);
        Assert.Same(earlier, record.GetDroppedItem(earlier.uid));
        Assert.Equal(2, record.dropped_items.Count);
    }

    [Fact]
    public void RecordsAreRemovedByUidAndPlantsGrowInPlace()
    {
        var dropped = record.AddDroppedItem("stone", "Forest", Place, 1, 0f);
        var built = record.AddConstruction("wall", "Forest", Place, Turn, 0f);
        var plant = record.AddPlant("carrot", "Farm", Place, Turn, 0);
        var pet = record.AddCharacter("dog", "Farm", Place, Turn);

        record.GrowPlant(plant.uid, 2);
        // An unknown uid must not create a plant; the empty sowed_plants at the end would reveal
        // one.
        record.GrowPlant("nothing", 5);
        Assert.Equal(2, record.GetSowedPlant(plant.uid)!.growth_stage);

        record.RemoveDroppedItem(dropped.uid);
        record.RemoveConstruction(built.uid);
        record.RemovePlant(plant.uid);
        record.RemoveCharacter(pet.uid);
        record.RemoveCharacter("nothing");

        Assert.Null(record.GetDroppedItem(dropped.uid));
        Assert.Null(record.GetConstructed(built.uid));
        Assert.Null(record.GetSowedPlant(plant.uid));
        Assert.Null(record.GetCharacter(pet.uid));
        Assert.Empty(record.sowed_plants);
    }

    /// <summary>
    /// Adding wolf-1 again puts a new record under the same key, which keeps its place before
    /// wolf-2, and the count stays at 2. With an empty uid nothing is stored and null comes back.
    /// </summary>
    [Fact]
    public void ACharacterWithItsOwnUidReplacesItsEarlierRecordInPlace()
    {
        record.AddCharacterUID("wolf-1", "wolf", "Forest", Place, Turn);
        record.AddCharacterUID("wolf-2", "wolf", "Forest", Place, Turn);

        var moved = record.AddCharacterUID("wolf-1", "wolf", "Cave", Vector3.One, Quaternion.Identity);

        Assert.Same(moved, record.GetCharacter("wolf-1"));
        Assert.Equal(("Cave", new Vector3Data(1f, 1f, 1f)), (moved!.scene, moved.pos));
        Assert.Equal(new[] { "wolf-1", "wolf-2" }, record.trained_characters.Keys);
        Assert.Null(record.AddCharacterUID("", "wolf", "Forest", Place, Turn));
        Assert.Equal(2, record.trained_characters.Count);
    }

    [Fact]
    public void RemovedSceneObjectsAreRememberedByUid()
    {
        record.RemoveObject("rock-7");
        record.RemoveObject("");
        // A key with the value 0 does not count as removed, so IsObjectRemoved has to look at the
        // value and not just at the key's presence.
        record.removed_objects["rock-8"] = 0;

        Assert.True(record.IsObjectRemoved("rock-7"));
        Assert.False(record.IsObjectRemoved("rock-8"));
        Assert.False(record.IsObjectRemoved("tree-1"));
        Assert.Equal(new[] { "rock-7", "rock-8" }, record.removed_objects.Keys);
    }

    /// <summary>
    /// Reading an absent id gives 0, the same as a stored 0 would; HasUniqueID tells the two apart.
    /// The key list shows that neither the read nor the empty id left an entry.
    /// </summary>
    [Fact]
    public void AStoredValueKeepsTheLastValueAndReadingAnAbsentOneCreatesNothing()
    {
        record.SetUniqueID("rock-7_hp", 40);
        record.SetUniqueID("rock-7_hp", 25);
        record.SetUniqueID("", 3);

        Assert.Equal(25, record.GetUniqueID("rock-7_hp"));
        Assert.Equal(0, record.GetUniqueID("tree-1_hp"));
        Assert.False(record.HasUniqueID("tree-1_hp"));
        Assert.Equal(new[] { "rock-7_hp" }, record.unique_ids.Keys);

        record.RemoveUniqueID("rock-7_hp");
        Assert.False(record.HasUniqueID("rock-7_hp"));
    }

    [Fact]
    public void UnlockedIdsFormASet()
    {
        record.UnlockID("hammer");
        // Unlocking twice is harmless and leaves one key, so a single RemoveUnlockedID is enough
        // to lock the id again.
        record.UnlockID("hammer");
        record.UnlockID("");

        Assert.True(record.IsIDUnlocked("hammer"));
        Assert.Equal(new[] { "hammer" }, record.unlocked_ids.Keys);

        record.RemoveUnlockedID("hammer");
        Assert.False(record.IsIDUnlocked("hammer"));
    }
}
