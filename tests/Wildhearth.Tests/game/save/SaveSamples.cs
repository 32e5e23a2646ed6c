/*
 * Builds a filled save record in memory, which the save tests write, read back and compare. Rich
 * sets the plain values first and then fills the maps one after another, several of them by
 * adding, removing and adding again, so that a save has to cope with more than maps filled in one
 * go. A call builds a new record, so a test may rename it or move its maps into another record
 * without disturbing other tests.
 */
namespace Wildhearth.Tests.game.save;

/// <summary>Save records for the file tests: one with every member set and maps changed after removals.</summary>
internal static class SaveSamples
{
    /// <summary>Every field set, every map holding entries added after others were removed (so freed places are reused).</summary>
    public static PlayerData Rich()
    {
        string wood = "wood";
        string farm = "Farm";
        // The 1234567 added ticks are 0.1234567 seconds, so the time has digits finer than a
        // millisecond, which a rounding format would lose.
        var record = new PlayerData("slot2")
        {
            last_save = new DateTime(2024, 3, 9, 18, 30, 5, DateTimeKind.Local).AddTicks(1234567),
            world_seed = 98765,
            current_scene = farm,
            current_entry_index = -1,
            current_pos = new Vector3Data(1.5f, -2.25f, 300.125f),
            day = 42,
            day_time = 17.75f,
            xp = 1234,
            master_volume = 0.5f,
            music_volume = 0.25f,
            sfx_volume = 0f,
        };

        record.attributes[AttributeType.Health] = 80f;
        record.attributes[AttributeType.Hunger] = 45.5f;
        record.attributes[AttributeType.Thirst] = 12f;
        // Hunger leaves before Gold arrives, so the map ends with Health 80, Thirst 12 and Gold 3.
        record.attributes.Remove(AttributeType.Hunger);
        record.attributes[AttributeType.Gold] = 3f;

        record.unique_ids["a_hp"] = 10;
        record.unique_ids["b_fire"] = 2;
        record.unique_ids["c_amount"] = 7;
        // The map ends with b_fire 2, c_amount 6 and d_fruit 1; the second write to c_amount
        // replaces its 7 and adds no entry.
        record.unique_ids.Remove("a_hp");
        record.unique_ids["d_fruit"] = 1;
        record.unique_ids["c_amount"] = 6;

        record.unlocked_ids["axe"] = true;
        record.unlocked_ids["pick"] = true;

        record.timed_bonus_effects[BonusType.SpeedBoost] = new TimedBonusData { bonus = BonusType.SpeedBoost, time = 2f, value = 1.5f };
        record.timed_bonus_effects[BonusType.Invulnerable] = new TimedBonusData { bonus = BonusType.Invulnerable, time = 0.5f, value = 1f };

        // Quantity and durability both follow the slot: slot 0 holds 1 wood at 0, slot 4 holds 5
        // wood at 40.
        for (int slot = 0; slot < 5; slot++)
        {
            record.inventory[slot] = new InventoryItemData(wood, slot + 1, 10f * slot);
        }

        // Two slots go and two come, which leaves slots 0, 2, 4, 7 and 8.
        record.inventory.Remove(1);
        record.inventory.Remove(3);
        record.inventory[7] = new InventoryItemData("stone", 3, 0f);
        record.inventory[8] = new InventoryItemData(wood, 20, 2.5f);

        record.equipped_items[0] = new InventoryItemData("axe", 1, 55.5f);
        record.equipped_items[1] = new InventoryItemData("hat", 1, 100f);

        record.removed_objects["tree_01"] = 1;
        record.removed_objects["rock_07"] = 1;

        for (int i = 0; i < 3; i++)
        {
            string uid = "drop" + i;
            record.dropped_items[uid] = new DroppedItemData
            {
                uid = uid, item_id = wood, scene = farm, pos = new Vector3Data(i, 0.5f, -i), quantity = i + 1, durability = 1f,
            };
        }

        // Leaves drop0, drop2 and drop9. The last one sets neither pos nor durability, so it also
        // covers members left at their starting values.
        record.dropped_items.Remove("drop1");
        record.dropped_items["drop9"] = new DroppedItemData { uid = "drop9", item_id = "berry", scene = "Cave", quantity = 4 };

        record.built_constructions["fire1"] = new BuiltConstructionData
        {
            uid = "fire1", construction_id = "campfire", scene = farm,
            pos = new Vector3Data(4f, 0f, 4f), rot = new QuaternionData(0f, 0.7071f, 0f, 0.7071f), durability = 24f,
        };
        record.sowed_plants["plant1"] = new SowedPlantData
        {
            uid = "plant1", plant_id = "carrot", scene = farm,
            pos = new Vector3Data(2f, 0f, 3f), rot = new QuaternionData(0f, 0f, 0f, 1f), growth_stage = 2,
        };

        // A map that held an entry and lost it still carries its (empty) pair array.
        record.trained_characters["pet1"] = new TrainedCharacterData { uid = "pet1", character_id = "dog", scene = farm };
        record.trained_characters.Remove("pet1");

        // A map inside a map value: chest_a ends with slots 1 and 5, while chest_b is stored with
        // nothing put in it.
        var chest = new StoredItemData();
        chest.items[0] = new InventoryItemData("stone", 50, 0f);
        chest.items[1] = new InventoryItemData(wood, 12, 0f);
        chest.items.Remove(0);
        chest.items[5] = new InventoryItemData("rope", 2, 8f);
        record.stored_items["chest_a"] = chest;
        record.stored_items["chest_b"] = new StoredItemData();
        return record;
    }
}
