using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.player.attributes;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.world.plants;

/// <summary>The shipped Homestead with its field, and the few moves the farming tests make there: pass game hours, hold a tool, use an object.</summary>
internal sealed class Farm : IDisposable
{
    /// <summary>The game-speed factor at which one real second is one game hour.</summary>
    public const float OneHourPerSecond = 150f;

    public Farm() => Home = new Homestead();

    public Homestead Home { get; }

    public SceneHost Host => Home.Host;

    public PlayerCharacter Player => Home.Player;

    public PlayerData Record => PlayerData.Get();

    public static Plant PlantNamed(SceneHost host, string name) =>
        host.Find(name)?.GetComponent<Plant>() ?? throw new InvalidOperationException($"No plant named {name}.");

    public static Plant? PlantAt(Vector3 pos) => Plant.GetNearest(pos, 0.3f);

    /// <summary>Lets this many game hours pass: the player sleeps in a bed that runs the clock at one game hour per real second.</summary>
    public void PassHours(float hours)
    {
        Player.Sleep(new Bed(OneHourPerSecond));
        Home.Run(hours);
        Player.StopSleep();
    }

    /// <summary>Puts a new item of the kind into the hand slot.</summary>
    public void Hold(string item_id)
    {
        var item = ItemData.Get(item_id)!;
        Record.EquipItem(ItemData.GetEquipIndex(EquipSlot.Hand), item_id, item.durability);
    }

    public InventoryItemData? InHand() => Record.GetEquippedItemSlot(ItemData.GetEquipIndex(EquipSlot.Hand));

    /// <summary>Walks the player to the object and uses it, as a click on it does, then lets the action run out.</summary>
    public void Use(Selectable target, float seconds = 0.3f)
    {
        Player.InteractWith(target);
        Assert.True(Home.RunUntil(() => Player.IsDoingAction() || Player.IsFishing() || target.IsDestroyed, 20f), $"the player never used {target.Owner.Name}");
        Assert.True(Home.RunUntil(() => !Player.IsDoingAction(), 5f));
        Home.Run(seconds);
    }

    public void Reload()
    {
        Assert.True(TheGame.Get()!.Save());
        Host.UnloadScene();
        PlayerData.Unload();
        Host.LoadScene("Homestead");
        Home.Run(0.2f);
    }

    public void Dispose() => Home.Dispose();
}
