using System.Numerics;

namespace Wildhearth;

/// <summary>
/// What world objects and their actions ask of the interface: clear the selections, show a text to
/// read, open a storage and tell which one is open, fly a taken item's icon to its slot. The interface root provides it to the
/// world as a single instance, so the world, which lies below the interface, never names its widgets.
/// </summary>
public interface IWorldScreens
{
    /// <summary>Clears every selection of the bars and closes the action menus.</summary>
    void CancelSelection();

    /// <summary>Shows the reading panel with a heading and a text.</summary>
    void ShowReading(string heading, string body);

    /// <summary>Opens the storage bar on the slots kept under the uid.</summary>
    void ShowStorage(string uid, int max_storage);

    /// <summary>Whether the storage bar is open on the slots kept under the uid.</summary>
    bool IsStorageOpen(string uid);

    /// <summary>Flies the icon of an item taken at the world point <paramref name="pos"/> to inventory slot <paramref name="slot"/>.</summary>
    void ShowTakeFX(Vector3 pos, ItemData item, int slot);

    /// <summary>Lists the crafting menu's recipes again, after recipes were learned.</summary>
    void RefreshCraftMenu();

    /// <summary>The interface of the running game; none without one.</summary>
    static IWorldScreens? Get() => GameWorld.Current?.Single<IWorldScreens>();
}
