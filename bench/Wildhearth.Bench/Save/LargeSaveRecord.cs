/*
 * Fills a player record section by section from one generator with a fixed seed, so every run of
 * the save benchmarks writes and reads the same content. The sections share that generator, which
 * means that adding, removing or reordering a draw changes everything generated after it, and with
 * it the file being measured. Object ids come from a random text helper, and the names of items,
 * constructions and scenes are picked from short lists, so ids are mostly distinct while names
 * repeat heavily.
 */
namespace Wildhearth.Bench.Save;

/// <summary>A save record of a long game: thousands of dropped items and constructions, full chests, many stored values.</summary>
internal static class LargeSaveRecord
{
    public const int DroppedItems = 10_000;
    public const int Constructions = 1_000;
    public const int Storages = 200;
    public const int SlotsPerStorage = 20;
    public const int StoredValues = 500;

    public static PlayerData Create()
    {
        var random = new Random(20240309);
        string[] items = ["wood", "stone", "berry", "rope", "plank", "iron", "carrot", "fish"];
        string[] constructions = ["campfire", "chest", "wall", "fence", "bed", "workbench"];
        string[] scenes = ["Farm", "Forest", "Cave"];
        var record = new PlayerData("player") { day = 120, day_time = 13.5f, xp = 98_000, world_seed = 777 };
        foreach (AttributeType attribute in new[] { AttributeType.Health, AttributeType.Hunger, AttributeType.Thirst, AttributeType.Happiness })
        {
            record.attributes[attribute] = random.Next(0, 100);
        }

        // Every slot is filled; the upper bound of Next is exclusive, so quantities run from 1 to
        // 19.
        for (int slot = 0; slot < PlayerData.inventory_size; slot++)
        {
            record.inventory[slot] = new InventoryItemData(Pick(random, items), random.Next(1, 20), random.Next(0, 100));
        }

        for (int i = 0; i < DroppedItems; i++)
        {
            // Drawn once and used as both key and field, so the two agree. A repeated id would
            // replace the earlier entry and leave fewer than the stated count, which is very
            // unlikely at this length.
            string uid = Uid(random);
            record.dropped_items[uid] = new DroppedItemData
            {
                uid = uid, item_id = Pick(random, items), scene = Pick(random, scenes),
                pos = new Vector3Data(random.NextSingle() * 500f, 0f, random.NextSingle() * 500f),
                quantity = random.Next(1, 10), durability = random.NextSingle() * 100f,
            };
        }

        for (int i = 0; i < Constructions; i++)
        {
            string uid = Uid(random);
            record.built_constructions[uid] = new BuiltConstructionData
            {
                uid = uid, construction_id = Pick(random, constructions), scene = Pick(random, scenes),
                pos = new Vector3Data(random.NextSingle() * 500f, 0f, random.NextSingle() * 500f),
                rot = new QuaternionData(0f, random.NextSingle(), 0f, 1f), durability = random.NextSingle() * 1000f,
            };
        }

        // 200 storages of 20 slots give 4,000 stacks, kept under ids that belong to no
        // construction in this record.
        for (int i = 0; i < Storages; i++)
        {
            var storage = new StoredItemData();
            for (int slot = 0; slot < SlotsPerStorage; slot++)
            {
                storage.items[slot] = new InventoryItemData(Pick(random, items), random.Next(1, 50), 0f);
            }

            record.stored_items[Uid(random)] = storage;
        }

        for (int i = 0; i < StoredValues; i++)
        {
            record.unique_ids[Uid(random) + "_hp"] = random.Next(0, 200);
        }

        return record;
    }

    /// <summary>
    /// Needs a non-empty array, as an empty one would fail on the index.
    /// </summary>
    private static string Pick(Random random, string[] texts) => texts[random.Next(texts.Length)];

    /// <summary>
    /// Gives 11 to 16 characters out of 62. The generator is passed as the state argument, so the
    /// callback captures nothing, and the length is drawn before the characters.
    /// </summary>
    private static string Uid(Random random)
    {
        const string letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
        return string.Create(random.Next(11, 17), random, (span, r) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                span[i] = letters[r.Next(letters.Length)];
            }
        });
    }
}
