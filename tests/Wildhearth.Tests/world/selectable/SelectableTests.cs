/*
 * Creates selectables in a PlayerScene, calls one of their operations and checks both the object
 * and the static registries. Listeners added by the tests record what they saw, which shows the
 * order and moment of the calls as well as their number. Frames pass only where a test runs the
 * scene, so checks made straight after a call demand an immediate effect. Settings that must be
 * there from the start go through the configure callback.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.game.data;
using Wildhearth.Tests.player;

namespace Wildhearth.Tests.world.selectable;

/// <summary>The use dispatch, groups, ids, destruction and the switching off for distance of one selectable.</summary>
public sealed class SelectableTests : IDisposable
{
    private readonly PlayerScene scene = new();

    [Theory]
    [InlineData("", false)]
    [InlineData("plain", false)]
    [InlineData("auto", true)]
    [InlineData("plain auto", true)]
    public void Use_tells_its_listeners_once_whatever_the_actions_and_finds_the_first_automatic_one(string actions, bool hasAuto)
    {
        var player = scene.Player(new Vector3(5f, 0f, 0f));
        // One instance for the case, so the result can be compared by identity.
        var auto = new TestAutoAction();
        var bush = scene.Selectable("Bush", Vector3.Zero, configure: s =>
        {
            foreach (var kind in actions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                s.actions.Add(kind == "auto" ? auto : new TestPlainAction());
        });
        var users = new List<PlayerCharacter>();
        bush.onUse += users.Add;

        bush.Use(player, Vector3.Zero);

        // Single fails both on a missed call and on a repeated one, and the listener must receive
        // the very player who used the object.
        Assert.Same(player, Assert.Single(users));
        // With "plain auto" the search has to pass over the plain action; without an automatic one
        // it gives null.
        Assert.Equal(hasAuto ? auto : null, bush.FindAutoAction(player));
    }

    [Fact]
    public void A_disabled_selectable_ignores_use_and_every_listener_runs_in_the_order_added()
    {
        var player = scene.Player(new Vector3(5f, 0f, 0f));
        var bush = scene.Selectable("Bush", Vector3.Zero);
        var order = new List<int>();
        bush.onUse += _ => order.Add(1);
        bush.onUse += _ => order.Add(2);

        bush.Use(player, Vector3.Zero);
        bush.Enabled = false;
        bush.Use(player, Vector3.Zero);

        // The second use adds nothing, as it came after the selectable was disabled.
        Assert.Equal([1, 2], order);
    }

    [Fact]
    public void Destroy_tells_its_listeners_at_once_while_the_object_lives_and_removes_it_after_the_delay()
    {
        var tree = scene.Selectable("Tree", Vector3.Zero);
        bool aliveWhenTold = false;
        // Samples the state during the callback. The flag also stays false if the listener is not
        // called at all.
        tree.onDestroy += () => aliveWhenTold = !tree.Owner.IsDestroyed && Selectable.GetAll().Contains(tree);

        tree.Destroy(0.5f);
        Assert.True(aliveWhenTold);
        // 0.3 seconds is short of the 0.5 delay; the next 0.4 bring it to 0.7, past it.
        scene.Run(0.3f);
        Assert.Contains(tree, Selectable.GetAll());
        scene.Run(0.4f);

        Assert.True(tree.Owner.IsDestroyed);
        Assert.DoesNotContain(tree, Selectable.GetAll());
    }

    [Fact]
    public void Destroy_without_a_delay_tells_its_listeners_before_the_object_goes()
    {
        var tree = scene.Selectable("Tree", Vector3.Zero);
        bool aliveWhenTold = false;
        tree.onDestroy += () => aliveWhenTold = !tree.Owner.IsDestroyed;

        tree.Destroy(0f);

        Assert.True(aliveWhenTold);
        // No frame has run, so with a zero delay the object is gone when the call returns.
        Assert.True(tree.Owner.IsDestroyed);
        Assert.Empty(Selectable.GetAll());
    }

    [Fact]
    public void Groups_start_as_the_authored_ones_change_on_their_own_and_compare_by_identity()
    {
        var wood = new GroupData { group_id = "wood" };
        var stone = new GroupData { group_id = "stone" };
        var rock = scene.Selectable("Rock", Vector3.Zero, configure: s => s.groups.Add(stone));

        rock.AddGroup(wood);
        // Added twice on purpose: the single removal further down must be enough to clear it.
        rock.AddGroup(wood);
        rock.RemoveGroup(stone);

        Assert.True(rock.HasGroup(wood));
        Assert.False(rock.HasGroup(stone));
        // Another instance with the same group_id does not count as the same group.
        Assert.False(rock.HasGroup(new GroupData { group_id = "wood" }));
        Assert.False(rock.HasGroup([]));
        // One match in the list is enough, since stone has been removed by now.
        Assert.True(rock.HasGroup([stone, wood]));
        // The authored list keeps stone and gains no wood; changes at run time are held apart from
        // it.
        Assert.Equal([stone], rock.groups);
        rock.RemoveGroup(wood);
        Assert.False(rock.HasGroup(wood));
    }

    [Fact]
    public void An_object_is_found_by_its_uid_only_while_active_and_one_without_an_id_never()
    {
        var chest = scene.Selectable("Chest", Vector3.Zero, configure: s => s.Owner.AddComponent<UniqueID>().unique_id = "chest_1");
        var bare = scene.Selectable("Bare", Vector3.One);

        Assert.Same(chest, Selectable.GetByUID("chest_1"));
        Assert.Equal("", bare.GetUID());
        Assert.Null(Selectable.GetByUID(""));
        // Only the whole id matches, not the beginning of "chest_1".
        Assert.Null(Selectable.GetByUID("chest"));

        chest.SetActive(false, true);
        Assert.Null(Selectable.GetByUID("chest_1"));
        chest.SetActive(true, true);
        Assert.Same(chest, Selectable.GetByUID("chest_1"));
    }

    /// <summary>
    /// Always-running scripts outweigh the whole-object flag: the third row asks for the whole
    /// object off, yet it stays on and ticks. Without them the flag decides between switching off
    /// the object and stopping only its behaviours.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, true)]
    public void Switching_off_for_distance_stops_the_object_or_only_its_behaviours(bool wholeObject, bool alwaysRun, bool objectStaysOn, bool behavioursRun)
    {
        var deer = scene.Selectable("Deer", Vector3.Zero, configure: s =>
        {
            s.always_run_scripts = alwaysRun;
            s.Owner.AddComponent<Ticker>();
            s.Owner.AddComponent<BoxCollider>();
        });
        var ticker = deer.GetComponent<Ticker>()!;
        var body = deer.GetComponent<BoxCollider>()!;
        scene.Run(0.1f);
        // Taken after the first frames, so that any later increase comes from frames run while
        // switched off.
        int ticks = ticker.Frames;

        deer.SetActive(false, wholeObject);
        scene.Run(0.1f);

        Assert.False(deer.IsActive());
        Assert.Equal(alwaysRun, deer.AreScriptsActive());
        Assert.Null(Selectable.GetNearest(Vector3.Zero, 5f));
        Assert.Equal(objectStaysOn, deer.Owner.ActiveSelf);
        Assert.Equal(behavioursRun, ticker.Frames > ticks);
        // The collider stays enabled in all four cases, even where the behaviours stop.
        Assert.True(body.Enabled);

        // Switching on with the same flag must restore the object and its place in the searches,
        // whichever way it went off.
        deer.SetActive(true, wholeObject);
        scene.Run(0.1f);
        Assert.True(deer.IsActive());
        Assert.True(deer.Owner.ActiveSelf);
        Assert.Same(deer, Selectable.GetNearest(Vector3.Zero, 5f));
    }

    [Fact]
    public void Switching_an_unoptimised_object_off_changes_nothing_and_switching_an_active_one_on_adds_it_once()
    {
        var house = scene.Selectable("House", Vector3.Zero, configure: s => s.dont_optimize = true);
        var well = scene.Selectable("Well", Vector3.One);

        // An object marked dont_optimize ignores the request, even for the whole object.
        house.SetActive(false, true);
        well.SetActive(true, false);

        Assert.True(house.IsActive());
        Assert.True(house.Owner.ActiveSelf);
        // The well was active already, so a second entry for it would show here.
        Assert.Equal([house, well], Selectable.GetAllActive());
    }

    public void Dispose() => scene.Dispose();
}
