/*
 * Drives two berry bushes through game time and checks how their stock grows, shrinks and is
 * saved. The bush definition in ItemWorld allows three berries and grows one every 2 game hours,
 * and the tests expect it to start with one. PassHours moves the clock in frames of 0.02 game
 * hours, so the checks stay a little to either side of a cycle's end. The stock is read from the
 * live provider, from its models and from the PlayerData entry named after the uid.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.world.items;

/// <summary>A provider's stock: it grows back in game hours up to its largest stock, shows one model per item, and is kept in the save record.</summary>
public sealed class ItemProviderTests : IDisposable
{
    private readonly ItemWorld world = new(ItemWorld.Bush("bush_a", new Vector3(4f, 0f, 0f)), ItemWorld.Bush("", new Vector3(-4f, 0f, 0f)));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Searches the live objects anew on each call, which matters after a Reload because the
    /// earlier provider belongs to the unloaded scene. Single throws if no bush or more than one
    /// has the uid.
    /// </summary>
    private static ItemProvider Bush(string uid) =>
        Selectable.GetAll().Select(s => s.GetComponent<ItemProvider>()).Single(p => p != null && p.GetComponent<UniqueID>()!.unique_id == uid)!;

    private static bool[] ModelsShown(ItemProvider provider) => provider.item_models.Select(m => m.ActiveSelf).ToArray();

    [Fact]
    public void The_stock_grows_by_one_every_spawn_time_in_game_hours_up_to_the_largest_and_the_models_follow()
    {
        world.Begin(ItemWorld.Meadow);
        var bush = Bush("bush_a");
        world.Host.Step(0.02f);
        Assert.Equal(1, bush.GetNbItem());
        Assert.Equal([true, false, false], ModelsShown(bush));

        world.PassHours(1.9f);
        Assert.Equal(1, bush.GetNbItem());

        world.PassHours(0.2f);
        Assert.Equal(2, bush.GetNbItem());
        Assert.Equal([true, true, false], ModelsShown(bush));
        Assert.Equal(2, PlayerData.Get().GetUniqueID("bush_a_amount"));

        // Six hours are enough for at least two more berries, which would make four, so the
        // largest stock of 3 is what stops it.
        world.PassHours(6f);
        Assert.Equal(3, bush.GetNbItem());
        Assert.Equal([true, true, true], ModelsShown(bush));
    }

    [Fact]
    public void At_a_full_stock_the_timer_keeps_cycling_so_a_take_grows_back_one_cycle_after_the_last_not_after_the_take()
    {
        world.Begin(ItemWorld.Meadow);
        var bush = Bush("bush_a");
        world.PassHours(4.1f);
        Assert.Equal(3, bush.GetNbItem());

        // Cycles ended at about 2.02 and 4.04 hours; the next ends near 6.06.
        world.PassHours(1.5f);
        bush.RemoveItem();
        world.Host.Step(0.02f);
        Assert.Equal(2, bush.GetNbItem());
        Assert.Equal([true, true, false], ModelsShown(bush));

        // This brings the clock to about 6.2 hours, past the cycle that ends near 6.06. A timer
        // restarted by the take at 5.6 would not be due before 7.6.
        world.PassHours(0.6f);

        Assert.Equal(3, bush.GetNbItem());
    }

    [Fact]
    public void The_stock_survives_a_reload_but_the_growth_towards_the_next_item_starts_again()
    {
        world.Begin(ItemWorld.Meadow);
        world.PassHours(2.1f);
        Bush("bush_a").RemoveItem();
        Bush("bush_a").RemoveItem();
        world.PassHours(1.5f);
        world.Game.Save();

        world.Reload(ItemWorld.Meadow);
        var bush = Bush("bush_a");
        world.Host.Step(0.02f);
        // The stored zero has to win over the starting stock of one, so a saved 0 must not be
        // treated as nothing saved.
        Assert.Equal(0, bush.GetNbItem());
        Assert.Equal([false, false, false], ModelsShown(bush));

        // The bush had grown for about 1.6 hours towards its next berry before the save. Had that
        // been kept, one more hour would complete the cycle of 2; instead the berry comes only
        // after 2.1 new hours.
        world.PassHours(1f);
        Assert.Equal(0, bush.GetNbItem());

        world.PassHours(1.1f);
        Assert.Equal(1, bush.GetNbItem());
    }

    [Fact]
    public void Taking_from_an_empty_provider_keeps_it_at_zero_and_a_provider_without_uid_saves_nothing()
    {
        world.Begin(ItemWorld.Meadow);
        var bush = Bush("bush_a");
        var anonymous = Bush("");
        var pdata = PlayerData.Get();

        bush.RemoveItem();
        bush.RemoveItem();
        anonymous.RemoveItem();

        Assert.Equal((0, false), (bush.GetNbItem(), bush.HasItem()));
        Assert.Equal(0, pdata.GetUniqueID("bush_a_amount"));
        // Asks for the key itself, so that a stock of zero is shown to be stored and not just
        // absent.
        Assert.True(pdata.HasUniqueID("bush_a_amount"));
        Assert.Equal(("bush_a_amount", ""), (bush.GetAmountUID(), anonymous.GetAmountUID()));
        Assert.Equal(["bush_a_amount"], pdata.unique_ids.Keys);
    }

    [Fact]
    public void A_provider_does_not_grow_while_the_game_is_paused_or_while_it_is_switched_off_for_distance()
    {
        world.Begin(ItemWorld.Meadow);
        var bush = Bush("bush_a");
        var select = bush.GetComponent<Selectable>()!;

        // Each stop lasts 3 hours, longer than a whole cycle, so growth in either would show. The
        // single berry after the last 2.1 hours also shows that the stopped time is not caught up
        // later.
        world.Game.Pause();
        world.PassHours(3f);
        world.Game.Unpause();
        select.SetActive(false, false);
        world.PassHours(3f);

        Assert.Equal(1, bush.GetNbItem());

        select.SetActive(true, false);
        world.PassHours(2.1f);

        Assert.Equal(2, bush.GetNbItem());
    }
}
