/*
 * Compares SaveFileWriter and SaveFileReader with BinaryFormatter in both directions, through
 * bytes, SaveGraphText and the decoded records. The extern alias is needed because the mirror
 * types carry the same full names as the game's own. Records come from SaveSamples or are built in
 * the test, and Bytes turns them into a file.
 */
extern alias SaveCompat;

using System.Formats.Nrbf;
using Reference = SaveCompat::Wildhearth;

namespace Wildhearth.Tests.game.save;

/// <summary>Save files against the reference serializer, both ways, with the same class names and layout.</summary>
public sealed class SaveFileCompatibilityTests
{
    public static TheoryData<string> Samples => ["rich", "new game", "older record"];

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_file_we_write_is_the_file_the_reference_serializer_writes_for_the_same_graph(string sample)
    {
        PlayerData record = Sample(sample);
        byte[] ours = Bytes(record);

        object theirs = ReferenceSerializer.Deserialize(ours);

        // The class and assembly names inside the file decide which type is created here, so this
        // check fails if the writer stores names that do not lead to the mirror type.
        Assert.IsType<Reference.PlayerData>(theirs);
        Assert.Equal(SaveGraphText.Of(record), SaveGraphText.Of(theirs));
        // Equal bytes prove the layout, but a value written wrongly would survive this round trip
        // unnoticed. The text comparison with the starting record covers that case, so both checks
        // are needed.
        Assert.Equal(ours, ReferenceSerializer.Serialize(theirs));
    }

    [Fact]
    public void A_file_the_reference_serializer_writes_reads_into_the_same_record()
    {
        // The graph is made of mirror types, so the changes below happen in the maps that
        // BinaryFormatter itself will write.
        var graph = (Reference.PlayerData)ReferenceSerializer.Deserialize(Bytes(SaveSamples.Rich()));
        // Change maps on that side as well, so the file carries places it freed and reused itself.
        graph.inventory!.Remove(0);
        graph.inventory[9] = new Reference.InventoryItemData { item_id = "torch", quantity = 1, durability = 3f };
        graph.attributes!.Remove(Reference.AttributeType.Health);
        graph.attributes[Reference.AttributeType.Attribute9] = 9f;
        Dictionary<int, Reference.InventoryItemData> chest = graph.stored_items!["chest_a"].items!;
        chest.Remove(1);
        chest[3] = new Reference.InventoryItemData { item_id = "rope", quantity = 1, durability = 1f };
        // The cleared map must come back as an empty map and not as null; SaveGraphText prints the
        // two differently.
        graph.unlocked_ids!.Clear();

        PlayerData read = SaveFileReader.Read(ReferenceSerializer.Serialize(graph));

        Assert.Equal(SaveGraphText.Of(graph), SaveGraphText.Of(read));
        // Key 9 comes first because it took the place that removing key 0 had freed.
        Assert.Equal([9, 8, 2, 7, 4], read.inventory.Keys);
    }

    [Fact]
    public void Maps_keep_their_order_with_freed_places_reused_through_a_save_and_a_load()
    {
        var record = new PlayerData("order");
        for (int slot = 0; slot < 5; slot++)
        {
            record.inventory[slot] = new InventoryItemData("wood", 1, 0f);
        }

        record.inventory.Remove(1);
        record.inventory.Remove(3);
        record.inventory[7] = new InventoryItemData("stone", 1, 0f);
        record.inventory[8] = new InventoryItemData("rope", 1, 0f);
        // A dictionary reuses the place freed last first: 7 takes the place of 3, then 8 takes the
        // place of 1. A reader or writer that sorted or compacted entries would break this order.
        int[] order = [0, 8, 2, 7, 4];
        Assert.Equal(order, record.inventory.Keys);

        byte[] file = Bytes(record);

        Assert.Equal(order, SaveFileReader.Read(file).inventory.Keys);
        Assert.Equal(order, ((Reference.PlayerData)ReferenceSerializer.Deserialize(file)).inventory!.Keys);
    }

    [Fact]
    public void A_map_that_never_held_an_entry_is_stored_without_pairs_and_reads_back_empty()
    {
        var record = new PlayerData("player");
        // Adding and removing one entry leaves the map empty but with its buckets allocated,
        // unlike unlocked_ids, which is never touched.
        record.unique_ids["gone"] = 1;
        record.unique_ids.Remove("gone");
        byte[] file = Bytes(record);

        // Decoding to records shows the stored members themselves, without building any
        // PlayerData.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(file));
        ClassRecord neverUsed = root.GetClassRecord("unlocked_ids")!;
        ClassRecord emptied = root.GetClassRecord("unique_ids")!;

        Assert.Equal(0, neverUsed.GetInt32("HashSize"));
        // A dictionary without buckets stores a HashSize of 0 and leaves the pairs member out
        // altogether; one that was emptied stores an array of length 0. The reader has to accept
        // both forms.
        Assert.False(neverUsed.HasMember("KeyValuePairs"));
        Assert.True(emptied.GetInt32("HashSize") > 0);
        Assert.Equal(0, emptied.GetArrayRecord("KeyValuePairs")!.Lengths[0]);
        PlayerData read = SaveFileReader.Read(file);
        Assert.Empty(read.unlocked_ids);
        Assert.Empty(read.unique_ids);
    }

    [Fact]
    public void Texts_shared_by_several_members_are_written_once_and_referred_to()
    {
        PlayerData record = SaveSamples.Rich();
        byte[] file = Bytes(record);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(file), out var records);

        // A repeated text is stored as a reference to the first one's id and adds no text record
        // of its own, so "wood" counts once however many items use it.
        int woodRecords = records.Values.OfType<PrimitiveTypeRecord<string>>().Count(text => text.Value == "wood");
        Assert.Equal(1, woodRecords);
        Assert.Equal("1.07", root.GetString("version"));
    }

    private static PlayerData Sample(string sample)
    {
        switch (sample)
        {
            case "rich":
                return SaveSamples.Rich();
            case "new game":
                return new PlayerData("player");
            default:
                // Null maps and a null text make the writer store null references, which the other
                // two samples need not contain.
                PlayerData older = SaveSamples.Rich();
                older.removed_objects = null!;
                older.stored_items = null!;
                older.current_scene = null!;
                return older;
        }
    }

    private static byte[] Bytes(PlayerData record) => SaveFileWriter.Write(record).Written.ToArray();
}
