/*
 * Checks how PlayerData.FixData repairs or replaces a record, and how Vector3Data and
 * QuaternionData convert to and from the System.Numerics types. Both repair tests go through the
 * current record: PlayerData.NewGame makes it, the test damages it, and PlayerData.Get then shows
 * whether the same object is still current.
 */
using System.Numerics;
using System.Reflection;

namespace Wildhearth.Tests.game.save;

/// <summary>The record's repair of old data and its position and rotation copies.</summary>
public sealed class PlayerDataTests
{
    public static TheoryData<string> Maps =>
    [
        "attributes", "unique_ids", "unlocked_ids", "timed_bonus_effects", "inventory", "equipped_items",
        "dropped_items", "removed_objects", "built_constructions", "sowed_plants", "trained_characters", "stored_items",
    ];

    [Theory]
    [MemberData(nameof(Maps))]
    public void FixData_gives_back_a_missing_map_empty_and_leaves_the_others(string map)
    {
        using var folder = new SaveTestFolder();
        PlayerData record = PlayerData.NewGame("player");
        record.inventory[3] = new InventoryItemData("wood", 2, 0f);
        FieldInfo field = typeof(PlayerData).GetField(map)!;
        // Reflection lets one test body null maps of different key and value types. The names in
        // Maps must match the public fields exactly, or GetField gives null and this line throws.
        field.SetValue(record, null);

        record.FixData();

        Assert.Empty((System.Collections.IDictionary)field.GetValue(record)!);
        Assert.Same(record, PlayerData.Get());
        // The single entry added above survives unless inventory was the map set to null.
        Assert.Equal(map == "inventory" ? 0 : 1, record.inventory.Count);
    }

    [Theory]
    [InlineData("0.01", true)]
    [InlineData("1.07", false)]
    [InlineData("1.06", false)]
    [InlineData("2.00", false)]
    public void FixData_throws_away_only_a_record_of_the_discarded_early_version(string version, bool replaced)
    {
        using var folder = new SaveTestFolder();
        PlayerData record = PlayerData.NewGame("slot");
        record.version = version;
        record.xp = 12;

        record.FixData();

        PlayerData current = PlayerData.Get();
        Assert.Equal(replaced, !ReferenceEquals(record, current));
        // A kept record keeps its version as well: "2.00" stays "2.00" with 12 xp, while "0.01"
        // gives way to a new record with 0 xp and version "1.07".
        Assert.Equal(replaced ? (0, "1.07") : (12, version), (current.xp, current.version));
        Assert.Equal("slot", current.filename);
    }

    [Fact]
    public void Positions_and_rotations_copy_component_by_component_and_print_in_brackets()
    {
        Vector3Data position = new Vector3(1.5f, -2f, 3f);
        QuaternionData rotation = new Quaternion(0f, 0.5f, -0.25f, 1f);

        Assert.Equal(new Vector3(1.5f, -2f, 3f), (Vector3)position);
        Assert.Equal(new Quaternion(0f, 0.5f, -0.25f, 1f), (Quaternion)rotation);
        Assert.Equal("[1.5, -2, 3]", position.ToString());
        Assert.Equal("[0, 0.5, -0.25, 1]", rotation.ToString());
    }
}
