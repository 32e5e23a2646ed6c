using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// What a chest holds at the start of a new game: put into its storage once, the first time the
/// object meets a save record that never stocked it, and never again (a chest emptied by the
/// player stays empty). The mark is a stored value under the object's uid and "_stocked".
/// </summary>
[RequireSibling(typeof(UniqueID))]
public class StartingStock : Component
{
    /// <summary>Put after the object's uid to make the key of the mark.</summary>
    public const string StockedSuffix = "_stocked";

    /// <summary>The items, one entry per storage slot from slot 0.</summary>
    public List<ItemData> items = new();

    /// <summary>How many of each entry of <see cref="items"/>; a missing count is 1.</summary>
    public List<int> quantities = new();

    private UniqueID? unique_id;

    protected override void OnCreated() => unique_id = GetComponent<UniqueID>();

    protected override void OnFirstFrame()
    {
        if (unique_id is not { } id || !id.HasUID())
            return;
        var pdata = PlayerData.Get();
        string mark = id.unique_id + StockedSuffix;
        if (pdata.HasUniqueID(mark))
            return;
        for (int slot = 0; slot < items.Count; slot++)
        {
            var item = items[slot];
            int quantity = slot < quantities.Count ? Math.Max(quantities[slot], 1) : 1;
            pdata.AddStoredItemAt(id.unique_id, item.id, slot, quantity, item.durability);
        }
        pdata.SetUniqueID(mark, 1);
    }
}
