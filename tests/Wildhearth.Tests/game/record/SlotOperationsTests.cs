/*
 * Checks CombineSlots and SwapSlots, which take a clicked and a selected slot of any kind and
 * report whether they moved something. Each row gives the starting contents as text, which Put
 * writes into the record through Ref; the two slot codes go through Ref as well. Describe turns
 * the resulting slots back into the same notation, so one string comparison covers both ends of a
 * move.
 */
namespace Wildhearth.Tests.record;

/// <summary>
/// The moves between two slots on the record alone, no widget: "I3" is inventory slot 3, "E0" the
/// hand, "S1" slot 1 of the chest "box"; contents are written "I3:stone*5", space separated.
/// </summary>
public sealed class SlotOperationsTests : IDisposable
{
    private const string Box = "box";

    private readonly RecordDefinitions definitions = new();
    private PlayerData Record => definitions.Record;

    public void Dispose() => definitions.Dispose();

    private static SlotRef Ref(string code) => code[0] switch
    {
        'I' => SlotRef.Inventory(int.Parse(code[1..])),
        'E' => SlotRef.Equipment(int.Parse(code[1..])),
        _ => SlotRef.Storage(Box, int.Parse(code[1..])),
    };

    private void Put(string content)
    {
        foreach (var entry in content.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "I0:stone*5" splits into I0, stone and 5; "E0:axe" has no third part and counts as
            // one. Durability is 1 throughout, so it plays no part in the results.
            var parts = entry.Split(':', '*');
            var place = Ref(parts[0]);
            int quantity = parts.Length > 2 ? int.Parse(parts[2]) : 1;
            switch (place.type)
            {
                case ItemSlotType.Inventory: Record.AddItemAt(parts[1], place.index, quantity, 1f); break;
                case ItemSlotType.Equipment: Record.EquipItem(place.index, parts[1], 1f); break;
                default: Record.AddStoredItemAt(Box, parts[1], place.index, quantity, 1f); break;
            }
        }
    }

    /// <summary>
    /// Lists slots in the order of the codes given, leaves out absent and zero ones, and writes the
    /// quantity even for one item, so "I0:axe" comes back as "I0:axe*1".
    /// </summary>
    private string Describe(params string[] codes) =>
        string.Join(" ", codes.Select(c => (c, e: Record.GetSlotEntry(Ref(c)))).Where(x => x.e is { quantity: > 0 }).Select(x => $"{x.c}:{x.e!.item_id}*{x.e.quantity}"));

    /// <summary>
    /// The selected stack joins the clicked one: 5 + 4 = 9 stones end up in the clicked slot. 15 +
    /// 6 = 21 is over the limit of 20, and then neither slot changes.
    /// </summary>
    [Theory]
    [InlineData("I0:stone*5 I1:stone*4", "I0", "I1", true, "I0:stone*9")]
    [InlineData("I0:stone*5 S1:stone*4", "I0", "S1", true, "I0:stone*9")]
    [InlineData("I0:stone*5 S1:stone*4", "S1", "I0", true, "S1:stone*9")]
    [InlineData("S0:stone*15 S1:stone*6", "S0", "S1", false, "S0:stone*15 S1:stone*6")]
    [InlineData("I0:stone*5 I1:pebble*4", "I0", "I1", false, "I0:stone*5 I1:pebble*4")]
    [InlineData("I0:axe E0:axe", "I0", "E0", false, "I0:axe*1 E0:axe*1")]
    public void A_whole_stack_moves_onto_the_same_item_only_where_it_fits_and_worn_items_never_stack(string start, string clicked, string selected, bool moved, string after)
    {
        Put(start);

        Assert.Equal(moved, Record.CombineSlots(Ref(clicked), Ref(selected)));

        Assert.Equal(after, Describe("I0", "I1", "E0", "S0", "S1"));
    }

    /// <summary>
    /// Clicking E1 with an axe selected puts it on E0, since its definition decides the slot, not
    /// the click; a helmet clicked onto E0 lands on E1 likewise.
    /// </summary>
    [Theory]
    [InlineData("I0:stone*5 I1:pebble*4", "I0", "I1", "I0:pebble*4 I1:stone*5")]
    [InlineData("I1:axe", "E1", "I1", "E0:axe*1")]
    [InlineData("E0:axe", "I2", "E0", "I2:axe*1")]
    [InlineData("S1:helmet", "E0", "S1", "E1:helmet*1")]
    [InlineData("E0:axe", "S0", "E0", "S0:axe*1")]
    [InlineData("I0:stone*5 S1:pebble*2", "S1", "I0", "I0:pebble*2 S1:stone*5")]
    public void A_swap_exchanges_the_places_and_an_equipment_item_goes_to_its_own_equipment_slot(string start, string clicked, string selected, string after)
    {
        Put(start);

        Assert.True(Record.SwapSlots(Ref(clicked), Ref(selected)));

        Assert.Equal(after, Describe("I0", "I1", "I2", "E0", "E1", "S0", "S1"));
    }

    [Theory]
    [InlineData("I0:stone*5", "E0", "I0")]
    [InlineData("E0:axe", "E1", "E0")]
    public void Nothing_but_equipment_goes_onto_an_equipment_slot_and_worn_items_do_not_swap_among_themselves(string start, string clicked, string selected)
    {
        Put(start);

        Assert.False(Record.SwapSlots(Ref(clicked), Ref(selected)));
    }
}
