using System.Numerics;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.world.fire;

/// <summary>The Homestead's fire pit as a player uses it: raw meat selected and the fire clicked cooks it, but only while it burns; wood fed to it relights it.</summary>
public sealed class ShippedFirePitTests : IDisposable
{
    private const string FireKey = "hs_fire_pit" + Firepit.FireSuffix;

    private readonly Homestead game = new();

    public void Dispose() => game.Dispose();

    private Selectable Fire => game.Host.Find("Fire pit")!.GetComponent<Selectable>()!;

    private int Count(string item) => game.Record.CountItemType(item);

    /// <summary>Selects the inventory slot and clicks the fire pit, then waits for the walk and the use.</summary>
    private void UseSlotOnFire(int slot)
    {
        game.Click($"Gameplay/Inventory/Slot {slot + 1}");
        game.ClickWorld(Fire.GetPosition() + new Vector3(0f, 0.3f, 0f));
        game.RunUntil(() => PlayerGameDistance() < Fire.use_range, 10f);
        game.Run(0.5f);
    }

    private float PlayerGameDistance() => Vector3.Distance(game.Player.Transform.Position, Fire.GetPosition());

    [Fact]
    public void Raw_meat_selected_and_the_burning_fire_clicked_is_cooked()
    {
        game.Record.AddItemAt("raw_meat", 2, 2, 24f);
        game.WalkTo(Fire.GetPosition() + new Vector3(-3f, 0f, 0f));

        UseSlotOnFire(2);

        Assert.Equal(1, Count("raw_meat"));
        Assert.Equal(1, Count("cooked_meat"));
    }

    [Fact]
    public void A_fire_saved_burnt_out_cooks_nothing_until_wood_is_added()
    {
        game.Record.SetUniqueID(FireKey, 0);
        game.Host.LoadScene("Homestead");
        game.Run(1f);
        var fire = Fire.GetComponent<Firepit>()!;
        Assert.False(fire.IsOn());
        game.Record.AddItemAt("raw_meat", 2, 1, 24f);
        game.Record.AddItemAt("wood", 3, 2, 0f);
        game.WalkTo(Fire.GetPosition() + new Vector3(-3f, 0f, 0f));

        UseSlotOnFire(2);
        Assert.Equal(1, Count("raw_meat"));
        Assert.Equal(0, Count("cooked_meat"));

        game.UI.CancelSelection();
        UseSlotOnFire(3);
        Assert.True(fire.IsOn());
        Assert.Equal(1, Count("wood"));

        game.UI.CancelSelection();
        UseSlotOnFire(2);
        Assert.Equal(0, Count("raw_meat"));
        Assert.Equal(1, Count("cooked_meat"));
    }
}
