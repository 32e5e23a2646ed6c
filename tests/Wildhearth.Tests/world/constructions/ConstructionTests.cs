/*
 * Exercises constructions from placement to removal, checking the scene's live list and the
 * player's saved record side by side. A construction made in play has an entry in the record under
 * its uid, which brings it back after a reload, while one authored in the scene is remembered as
 * removed once it is taken. Some tests take it back through the menu with TakeBack, and others run
 * ActionTake directly to skip the walk. Removal and menus need game time, so the game is run
 * before their results are read.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.world.constructions;

/// <summary>
/// Constructions in the shipped Homestead: placed from an item, kept across a save and a reload,
/// taken back from their menu, blocking paths while they stand, and a bed to sleep in.
/// </summary>
public sealed class ConstructionTests : IDisposable
{
    private readonly Homestead game = new();

    public void Dispose() => game.Dispose();

    private PlayerCharacter Player => game.Player;

    [Fact]
    public void A_dropped_torch_stands_in_front_with_the_item_s_durability_survives_a_reload_and_is_taken_back_from_its_menu()
    {
        int slot = game.Record.AddItem("torch_stake", 1, 10f);
        // The expected spot is worked out before the drop, from where the player stands and faces
        // at that moment.
        var front = Player.Transform.Position + Player.GetFacing();

        // Dropping this item puts up a construction, and the item leaves the inventory.
        Player.DropItem(slot);

        var torch = Assert.Single(Construction.GetAll());
        string uid = torch.GetUID();
        Assert.True(Vector3.Distance(front, torch.Transform.Position) < 0.01f);
        Assert.Equal(10f, game.Record.GetConstructed(uid)!.durability);
        Assert.Equal(0, game.Record.CountItemType("torch_stake"));

        Assert.True(TheGame.Get()!.Save());
        // Loading the scene again replaces its objects, so the torch has to be looked up afresh
        // and is matched by its uid.
        game.Host.LoadScene("Homestead");
        game.Run(1f);

        var again = Assert.Single(Construction.GetAll());
        Assert.Equal(uid, again.GetUID());
        Assert.True(again.was_spawned);
        Assert.True(Vector3.Distance(front, again.Transform.Position) < 0.01f);
        float left = game.Record.GetConstructed(uid)!.durability;
        // The torch goes on wearing while the game runs, so its durability may have dropped a
        // little below 10.
        Assert.InRange(left, 9f, 10f);

        TakeBack(again);

        Assert.Empty(Construction.GetAll());
        Assert.Null(game.Record.GetConstructed(uid));
        var item = game.Record.GetItemSlot(game.Record.GetFirstItemSlot("torch_stake", 1))!;
        // The item takes over what durability the record had left, so it cannot exceed the value
        // read before the walk to the torch.
        Assert.InRange(item.durability, 9f, left);
        // A second save and reload shows that the torch is gone from the saved data as well as
        // from the scene.
        Assert.True(TheGame.Get()!.Save());
        game.Host.LoadScene("Homestead");
        game.Run(1f);
        Assert.Empty(Construction.GetAll());
    }

    [Fact]
    public void An_authored_construction_taken_back_is_remembered_as_removed_and_leaves_no_record()
    {
        var template = ConstructionData.Get("fence")!.construction_prefab!;
        // Instantiating the template directly, with a fixed id, stands for an object authored in
        // the scene: Construction.Create would add a record and mark it as spawned.
        var obj = template.Instantiate(game.Host);
        (obj.GetComponent<UniqueID>() as IPersistentIdentity)!.AssignPersistentId("authored_fence");
        obj.Transform.Position = Player.Transform.Position + new Vector3(0f, 0f, 3f);
        game.Run(0.1f);
        var fence = obj.GetComponent<Construction>()!;
        Assert.False(fence.was_spawned);

        new ActionTake().DoAction(Player, fence.GetSelectable()!);
        game.Run(0.1f);

        Assert.Empty(Construction.GetAll());
        // An authored object would come back with its scene, so its removal has to be remembered
        // by id.
        Assert.True(game.Record.IsObjectRemoved("authored_fence"));
        Assert.Empty(game.Record.built_constructions);
        Assert.Equal(1, game.Record.CountItemType("fence_panel"));
    }

    [Fact]
    public void A_torch_whose_durability_runs_out_goes_with_its_record_and_a_killed_wall_dies_through_its_hit_points()
    {
        var torch = Construction.Create(ConstructionData.Get("standing_torch")!, Player.Transform.Position + new Vector3(0f, 0f, 3f))!;
        var wall = Construction.Create(ConstructionData.Get("wall")!, Player.Transform.Position + new Vector3(0f, 0f, -4f))!;
        var wear = new DurabilityWear(GameContent.SavedKinds);
        var expired = new List<string>();
        // Expiry is reported for every saved kind, so the handler keeps the uids of constructions
        // alone.
        wear.onRecordExpired += (kind, uid) => { if (kind is BuiltConstructions) expired.Add(uid); };

        game.Record.GetConstructed(torch.GetUID())!.durability = 0.5f;
        // A wear step of 1 is more than enough to use up the torch's 0.5, while the wall must not
        // be reported as expired.
        wear.UpdateDurability(game.Record, 1f);
        // The hit points are fetched before the kill, because the wall is gone from the scene by
        // the time they are checked.
        var hp = Assert.IsType<Destructible>(wall.GetDestructible());
        wall.Kill();
        game.Run(0.5f);

        Assert.Equal(new[] { torch.GetUID() }, expired);
        Assert.True(hp.IsDead());
        Assert.Empty(Construction.GetAll());
        Assert.Empty(game.Record.built_constructions);
    }

    [Fact]
    public void A_construction_is_not_taken_back_when_the_inventory_has_no_room()
    {
        var wall = Construction.Create(ConstructionData.Get("wall")!, Player.Transform.Position + new Vector3(0f, 0f, 2.5f))!;
        // Forty slots each holding an axe leave no place for the wall's panel, so taking it must
        // change neither the scene nor the record.
        for (int slot = 0; slot < 40; slot++)
            game.Record.AddItemAt("axe", slot, 1, 80f);

        new ActionTake().DoAction(Player, wall.GetSelectable()!);
        game.Run(0.1f);

        Assert.Same(wall, Assert.Single(Construction.GetAll()));
        Assert.NotNull(game.Record.GetConstructed(wall.GetUID()));
    }

    [Fact]
    public void A_new_wall_blocks_the_path_through_its_place_at_once_and_taking_it_back_opens_it()
    {
        var from = new Vector3(-3f, 0f, -10f);
        var to = new Vector3(-3f, 0f, -4f);
        // The mesh is built before the wall exists, so the later detour shows that placing a wall
        // updates a mesh already in use.
        NavMeshTool.Of(game.Host).GetOrBuild();
        // The two points differ by 6 along z alone, so an open path is a straight line of length
        // 6.
        Assert.Equal(6f, PathLength(from, to), 1);

        // The wall stands at the midpoint of that line, across the direct way.
        var wall = Construction.Create(ConstructionData.Get("wall")!, new Vector3(-3f, 0f, -7f), Quaternion.Identity)!;
        float around = PathLength(from, to);
        new ActionTake().DoAction(Player, wall.GetSelectable()!);
        game.Run(0.1f);
        float open = PathLength(from, to);

        Assert.True(around > 6.5f, $"the path past the wall is {around} long");
        Assert.Equal(6f, open, 1);
        Assert.Equal(1, game.Record.CountItemType("wall_panel"));
    }

    [Fact]
    public void Sleeping_in_a_bed_speeds_the_clock_darkens_the_screen_and_adds_the_bed_s_rates_until_the_player_moves()
    {
        var bed = Construction.Create(ConstructionData.Get("bed")!, Player.Transform.Position + new Vector3(0f, 0f, 2.5f))!;
        // Starting both at 50 leaves room for them to move either way without meeting a limit that
        // would upset the rate checks.
        game.Record.SetAttributeValue(AttributeType.Health, 50f);
        game.Record.SetAttributeValue(AttributeType.Happiness, 50f);
        var clock = TheGame.Get()!;
        float awakeSpeed = clock.GetGameTimeSpeed();

        Player.InteractWith(bed.GetSelectable()!);
        var ring = ActionSelector.Get()!;
        Assert.True(game.RunUntil(ring.IsVisible, 10f), $"the player stopped at {Player.Transform.Position}");
        var sleep = Assert.IsType<ActionSleep>(ring.buttons[0].GetAction());
        // The walk's last speed dies away first: a moving player wakes at once.
        game.Run(0.5f);
        game.Click(ring.buttons[0].GetComponent<RectLayout>()!);
        game.Run(0.1f);

        Assert.True(Player.IsSleeping());
        Assert.Equal(awakeSpeed * sleep.sleep_speed_mult, clock.GetGameTimeSpeed());
        float hourBefore = game.Record.day_time;
        float healthBefore = game.Record.GetAttributeValue(AttributeType.Health);
        float happyBefore = game.Record.GetAttributeValue(AttributeType.Happiness);
        game.Run(3f);
        float hours = game.Record.day_time - hourBefore;
        // The clock speed is in game seconds per real second, and 3600 turns them into hours: at a
        // combined speed of 1200, three seconds would add one hour.
        Assert.Equal(3f * awakeSpeed * sleep.sleep_speed_mult / 3600f, hours, 2);
        // The sleep rate is added to the attribute's own hourly change, which goes on during
        // sleep.
        float healthRate = Player.GetAttribute(AttributeType.Health)!.value_per_hour + sleep.sleep_hp_hour;
        float happyRate = Player.GetAttribute(AttributeType.Happiness)!.value_per_hour + sleep.sleep_hapiness_hour;
        Assert.Equal(healthBefore + hours * healthRate, game.Record.GetAttributeValue(AttributeType.Health), 2);
        Assert.Equal(happyBefore + hours * happyRate, game.Record.GetAttributeValue(AttributeType.Happiness), 2);
        Assert.True(game.UI.Transform.Find("SleepShade")!.Owner.GetComponent<SleepShade>()!.GetAlpha() > 0.9f);

        // Holding a movement key for half a second wakes the player, and the two seconds after its
        // release let the shade fade out.
        game.Input.PressKey(KeyCode.S);
        game.Run(0.5f);
        game.Input.ReleaseKey(KeyCode.S);
        game.Run(2f);

        Assert.False(Player.IsSleeping());
        Assert.Equal(awakeSpeed, clock.GetGameTimeSpeed());
        Assert.True(game.UI.Transform.Find("SleepShade")!.Owner.GetComponent<SleepShade>()!.GetAlpha() < 0.01f);
    }

    [Fact]
    public void A_built_chest_s_lid_opens_while_its_storage_is_shown_and_closes_after()
    {
        var chest = Construction.Create(ConstructionData.Get("chest")!, Player.Transform.Position + new Vector3(0f, 0f, 2f))!;
        var lid = chest.Transform.Find("Lid")!;
        var closed = lid.LocalRotation;

        Player.InteractWith(chest.GetSelectable()!);
        Assert.True(game.RunUntil(() => StorageBar.Get()!.IsVisible(), 10f));
        // The lid swings over time, so it gets a second to finish before its angle is measured,
        // and another after the bar is hidden.
        game.Run(1f);
        float open = Angle(closed, lid.LocalRotation);
        Assert.Equal(chest.GetUID(), StorageBar.Get()!.GetStorageUID());
        StorageBar.Get()!.Hide(false);
        game.Run(1f);

        Assert.Equal(90f, open, 0);
        Assert.Equal(0f, Angle(closed, lid.LocalRotation), 0);
    }

    /// <summary>
    /// Walks to the construction, waits for its menu and clicks the take button. The button is
    /// found by its action's type, since its place in the ring may differ between constructions.
    /// </summary>
    private void TakeBack(Construction construction)
    {
        Player.InteractWith(construction.GetSelectable()!);
        var ring = ActionSelector.Get()!;
        Assert.True(game.RunUntil(ring.IsVisible, 10f), $"the player stopped at {Player.Transform.Position}");
        var button = ring.buttons.First(b => b.GetAction() is ActionTake);
        game.Click(button.GetComponent<RectLayout>()!);
        game.Run(0.2f);
    }

    /// <summary>
    /// Asks for a path and adds up the distances between neighbouring points. No frame is run in
    /// between, so the callback must have answered by the time CalculatePath returns, or the
    /// assertion fails.
    /// </summary>
    private float PathLength(Vector3 from, Vector3 to)
    {
        NavMeshToolPath? answer = null;
        NavMeshTool.Of(game.Host).CalculatePath(from, to, NavArea.Walkable, p => answer = p);
        Assert.True(answer is { success: true }, $"no path was found: {answer?.completed} {answer?.path.Count}");
        float length = 0f;
        for (int i = 1; i < answer!.path.Count; i++)
            length += Vector3.Distance(answer.path[i - 1], answer.path[i]);
        return length;
    }

    /// <summary>
    /// Gives the angle between two rotations in degrees. The absolute value is taken because a
    /// quaternion and its negative are the same rotation, and the clamp keeps rounding from pushing
    /// Acos outside its range. A dot product of 0.7071 gives 45 degrees, doubled to 90.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
