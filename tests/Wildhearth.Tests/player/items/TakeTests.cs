/*
 * Starts takes with player.TakeItem and runs the clock to either side of the 0.4 second wait,
 * checking what has changed at each point. The event, the busy state and the turn belong to the
 * start of a take, while the stack, the save file and the removal of the item come at its end.
 * Items come from Authored when they belong to the level and from Item.Create when they are made
 * at run time, and a frame is stepped before the player acts on them.
 */
using System.Numerics;
using static Wildhearth.Tests.player.items.ItemContent;
using Wildhearth.Tests.player.attributes;

namespace Wildhearth.Tests.player.items;

/// <summary>The take of a world item: the 0.4 s wait, the stack it joins, the save, and what the world remembers.</summary>
public sealed class TakeTests : IDisposable
{
    private readonly PlayerGame game = new(Files);
    private readonly PlayerCharacter player;
    private readonly PlayerData pdata;
    private readonly List<Item> takes = new();

    public TakeTests()
    {
        player = game.Player();
        player.onTakeItem += takes.Add;
        pdata = PlayerData.Get();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_authored_item_is_taken_after_0_4_s_onto_its_stack_the_game_is_saved_and_it_is_remembered_as_removed()
    {
        Fill(pdata, Plank, 1, 0);
        Fill(pdata, Stone, 5, 4);
        var stone = Authored(game, Stone, "stone-by-the-well", new Vector3(1f, 0f, 1f), quantity: 3);
        game.Host.Step(PlayerGame.Frame);

        player.TakeItem(stone);

        // No time has run since the call, so onTakeItem is raised when the take begins and not
        // when the item is received.
        Assert.Same(stone, Assert.Single(takes));
        Assert.True(player.IsDoingAction());
        game.Run(0.36f);
        Assert.False(stone.IsDestroyed);
        Assert.Equal(5, pdata.CountItemType(Stone));
        // With no save file present at this point, its existence after the wait shows that the
        // finished take wrote it.
        Assert.False(File.Exists(game.SaveFile));

        // This brings the total to 0.42 seconds, just past the wait.
        game.Run(0.06f);

        Assert.True(stone.IsDestroyed);
        Assert.Empty(Item.GetAll());
        // The 3 stones join the 5 in slot 4 although lower slots are empty.
        Assert.Equal(8, pdata.GetItemSlot(4)!.quantity);
        Assert.True(pdata.IsObjectRemoved("stone-by-the-well"));
        Assert.True(File.Exists(game.SaveFile));
        Assert.False(player.IsDoingAction());
        // The avatar turned to the item while taking it.
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 0f, 1f)).X, player.GetFacing().X, 3);
    }

    [Fact]
    public void A_dropped_item_is_taken_with_the_durability_its_record_kept_and_its_record_goes()
    {
        // Durability 6 is not the axe's content value of 20, so the slot can only get it from this
        // item's own record.
        var axe = Item.Create(Get(Axe), new Vector3(0f, 0f, 1f), 1, 6f)!;
        game.Host.Step(PlayerGame.Frame);

        player.TakeItem(axe);
        game.Run(0.5f);

        var slot = pdata.GetItemSlot(0)!;
        Assert.Equal((Axe, 6f), (slot.item_id, slot.durability));
        Assert.Empty(pdata.dropped_items);
    }

    [Fact]
    public void A_second_take_while_busy_is_ignored_and_an_item_taken_meanwhile_is_not_taken_twice()
    {
        var first = Authored(game, Stone, "stone-1", new Vector3(1f, 0f, 0f), quantity: 2);
        var second = Authored(game, Stone, "stone-2", new Vector3(-1f, 0f, 0f), quantity: 4);
        game.Host.Step(PlayerGame.Frame);

        player.TakeItem(first);
        player.TakeItem(second);
        game.Run(0.2f);
        // Takes the item directly, halfway through the player's wait. When the wait ends the item
        // is already gone, so the count must stay at 2: a repeat would make it 4, and the ignored
        // second stack would add 4 more.
        first.TakeItem();
        game.Run(0.4f);

        Assert.Same(first, Assert.Single(takes));
        Assert.Equal(2, pdata.CountItemType(Stone));
        Assert.False(second.IsDestroyed);
        Assert.False(player.IsDoingAction());
    }

    [Fact]
    public void Nothing_starts_when_the_inventory_has_no_room_for_the_stack()
    {
        Fill(pdata, Plank, 1, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9);
        var stone = Authored(game, Stone, "stone-1", new Vector3(1f, 0f, 0f));
        game.Host.Step(PlayerGame.Frame);

        player.TakeItem(stone);
        game.Run(0.5f);

        Assert.Empty(takes);
        Assert.False(player.IsDoingAction());
        Assert.False(stone.IsDestroyed);
    }

    [Fact]
    public void The_avatar_stands_still_while_it_takes()
    {
        var stone = Authored(game, Stone, "stone-1", new Vector3(1f, 0f, 0f));
        game.Host.Step(PlayerGame.Frame);
        var start = player.Transform.Position;

        player.TakeItem(stone);
        player.MoveTo(new Vector3(0f, 0f, 10f));
        // The run ends before the 0.4 second wait does, so the walk order given during the take
        // must still be held back.
        game.Run(0.36f);

        Assert.True(PlayerGame.Horizontal(start, player.Transform.Position) < 0.05f, "the avatar walked during the take");
    }
}
