/*
 * Puts equipment on the shipped avatar and checks what the body then shows and how attacks use it.
 * Items go through the inventory and the player's own equip calls, after which a short run lets
 * the visuals catch up with the record. Held and head items are separate objects that follow an
 * attach point, while armour and boots exchange the models of body parts, so the tests compare
 * positions for the former and model references for the latter. The "Use" setting decides whether
 * a worn item is shown and has to be set before the item is put on.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.controls.presentation;

/// <summary>
/// The shipped avatar's equipment visuals at the homestead: held items in the hands, a hat on the
/// head, armour and boots swapped onto the body, and the "Use" setting that hides what is worn.
/// </summary>
public sealed class EquipmentVisualTests : IDisposable
{
    private readonly Homestead game = new();
    private readonly PlayerCharacterEquip equip;
    private readonly Transform body;

    public EquipmentVisualTests()
    {
        equip = game.Player.Owner.GetComponent<PlayerCharacterEquip>()!;
        body = game.Player.Transform.Find("Body")!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Takes a path of joint names below "Body", such as "spine/chest", and gives the renderer
    /// whose model armour may exchange.
    /// </summary>
    private ModelRenderer Part(string path) => body.Find(path)!.Owner.GetComponent<ModelRenderer>()!;

    /// <summary>
    /// Adds one item at full durability to the first empty slot and equips it from there. The run
    /// afterwards is needed before the visual is looked up.
    /// </summary>
    private void Equip(string id)
    {
        var item = ItemData.Get(id)!;
        int slot = game.Record.GetFirstEmptySlot();
        game.Record.AddItemAt(id, slot, 1, item.durability);
        game.Player.EquipItem(item, slot);
        game.Run(0.2f);
    }

    /// <summary>
    /// Works out the equipment index from the item's own slot, so the caller need not know where it
    /// was worn.
    /// </summary>
    private void Unequip(string id)
    {
        var item = ItemData.Get(id)!;
        game.Player.UnEquipItem(item, ItemData.GetEquipIndex(item.equip_slot));
        game.Run(0.2f);
    }

    private void SetUse(int value) => game.Host.Services.Find<SettingsStore>()!.SetInt("Use", value);

    /// <summary>
    /// Where several points fit, their order decides: Default gives grip_right for the hand but
    /// foot_left for the feet. A side the slot does not tell apart is no obstacle, as the left of
    /// the head still gives head_attach, and a slot without points gives null.
    /// </summary>
    [Theory]
    [InlineData(EquipSlot.Hand, EquipSide.Default, "grip_right")]
    [InlineData(EquipSlot.Hand, EquipSide.Right, "grip_right")]
    [InlineData(EquipSlot.Hand, EquipSide.Left, "grip_left")]
    [InlineData(EquipSlot.Head, EquipSide.Left, "head_attach")]
    [InlineData(EquipSlot.Feet, EquipSide.Default, "foot_left")]
    [InlineData(EquipSlot.Feet, EquipSide.Right, "foot_right")]
    [InlineData(EquipSlot.Slot5, EquipSide.Default, null)]
    public void An_attach_point_is_the_first_of_its_slot_whose_side_fits(EquipSlot slot, EquipSide side, string? expected)
    {
        Assert.Equal(expected, game.Player.GetEquipAttach(slot, side)?.Owner.Name);
    }

    [Fact]
    public void The_equipped_axe_is_held_in_the_right_hand_and_follows_it_as_the_arms_swing_until_it_is_taken_off()
    {
        Equip("axe");
        var axe = equip.GetEquippedItem(EquipSlot.Hand)!;
        var grip = game.Player.GetEquipAttach(EquipSlot.Hand, EquipSide.Right)!.Transform;
        // Vector3 is a value, so this keeps the starting place while the grip moves on.
        var start = grip.Position;

        game.Input.PressKey(KeyCode.W);
        float worst = 0f;
        for (int i = 0; i < 20; i++)
        {
            game.Host.Step(Homestead.Frame);
            // Measured after each step and kept as the worst case, so an axe lagging one frame
            // behind the hand would fail even if it caught up by the end.
            worst = MathF.Max(worst, Vector3.Distance(axe.Transform.Position, grip.Position));
        }
        game.Input.ReleaseKey(KeyCode.W);

        Assert.Equal("axe", axe.data?.id);
        Assert.Same(grip.Owner.GetComponent<EquipAttach>(), axe.target);
        // Without this, an arm that stood still would pass the distance check and prove nothing
        // about following.
        Assert.True(Vector3.Distance(start, grip.Position) > 0.5f, "the hand never moved");
        Assert.True(worst < 1e-4f, $"the axe was {worst} away from the hand");
        Assert.True(BodyProbe.Angle(axe.Transform.Rotation, grip.Rotation) < 0.01f);

        Unequip("axe");
        Assert.True(axe.IsDestroyed);
        Assert.Null(equip.GetEquippedItem(EquipSlot.Hand));
        Assert.Empty(equip.equipped_items);
    }

    [Theory]
    [InlineData(null, null, 0.7f, 0.7f)]
    [InlineData(0.3f, 1.1f, 0.3f, 1.1f)]
    public void An_attack_is_timed_by_the_model_in_the_hand_or_else_by_the_avatar(float? windup, float? windout, float expectedWindup, float expectedWindout)
    {
        Equip("axe");
        var axe = equip.GetEquippedItem(EquipSlot.Hand)!;
        // The row with numbers sets them on the held model and expects them back, 0.3 and 1.1. The
        // null row takes the axe off again, so the avatar's own 0.7 applies to both.
        if (windup is float up && windout is float down)
        {
            axe.attack_windup = up;
            axe.attack_windout = down;
        }
        else
        {
            Unequip("axe");
        }

        Assert.Equal(expectedWindup, game.Player.GetAttackWindup());
        Assert.Equal(expectedWindout, game.Player.GetAttackWindout());
    }

    [Fact]
    public void A_shot_starts_at_the_hand_that_holds_the_bow()
    {
        Equip("bow");
        game.Run(0.5f);
        var grip = game.Player.GetEquipAttach(EquipSlot.Hand, ItemData.Get("bow")!.equip_side)!;

        Assert.Equal(grip.Transform.Position, game.Player.GetProjectileSpawnPos());
        // Rules out the point one unit above the avatar's position, which would not depend on
        // where the bow is held.
        Assert.NotEqual(game.Player.Transform.Position + new Vector3(0f, 1f, 0f), game.Player.GetProjectileSpawnPos());
    }

    [Fact]
    public void A_worn_item_without_an_equipped_template_has_no_visual_and_an_attack_keeps_the_avatars_own_trigger()
    {
        // Written straight into the record, so the stone counts as worn although it has no
        // equipped template to build a visual from.
        game.Record.EquipItem(ItemData.GetEquipIndex(EquipSlot.Hand), "stone", 0f);
        game.Run(0.2f);
        var animator = game.Player.Owner.GetComponentInChildren<Animator>()!;

        game.Player.Owner.GetComponent<PlayerCharacterAnim>()!.OnAttack(null, false);

        // The worn item still has an entry under its id; what is missing is the visual, so asking
        // for the hand's item gives null.
        Assert.True(equip.equipped_items.ContainsKey("stone"));
        Assert.Null(equip.GetEquippedItem(EquipSlot.Hand));
        // Checked before any step, because a step lets the motion consume the trigger.
        Assert.True(animator.IsTriggerSet("Attack"));
    }

    /// <summary>
    /// The axe and spear rows name a ranged trigger too, yet a melee attack must ignore it and play
    /// Chop or Thrust. With nothing in the hand, even a ranged attack uses the avatar's own Attack.
    /// </summary>
    [Theory]
    [InlineData("axe", false, "Shoot", "Chop")]
    [InlineData("spear", false, "Shoot", "Thrust")]
    [InlineData("bow", true, "Shoot", "Shoot")]
    [InlineData("bow", true, "", "Attack")]
    [InlineData(null, true, "Shoot", "Attack")]
    public void An_attack_plays_the_trigger_the_hand_items_visual_names_or_else_the_avatars_own(string? hand, bool ranged, string rangedTrigger, string expected)
    {
        if (hand != null)
        {
            Equip(hand);
            equip.GetEquippedItem(EquipSlot.Hand)!.attack_ranged_anim = rangedTrigger;
        }
        var animator = game.Player.Owner.GetComponentInChildren<Animator>()!;
        var motion = animator.GetComponent<AvatarMotion>()!;

        game.Player.Owner.GetComponent<PlayerCharacterAnim>()!.OnAttack(null, ranged);
        Assert.True(animator.IsTriggerSet(expected));
        // One frame is enough for the motion to take the trigger: afterwards it is cleared and a
        // clip is playing.
        game.Host.Step(Homestead.Frame);

        Assert.False(animator.IsTriggerSet(expected));
        Assert.NotNull(motion.Playing);
    }

    [Fact]
    public void With_use_at_zero_a_worn_hat_follows_the_head_unseen_and_armour_leaves_the_body_as_it_was()
    {
        SetUse(0);
        var chest = Part("spine/chest");
        // The reference is kept before anything is worn, so Same below proves that the chest model
        // was not exchanged, not merely that it looks alike.
        var chestModel = chest.model;

        Equip("straw_hat");
        Equip("leather_armor");
        var hat = equip.GetEquippedItem(EquipSlot.Head)!;
        var armour = equip.GetEquippedItem(EquipSlot.Body)!;
        var head = game.Player.GetEquipAttach(EquipSlot.Head, EquipSide.Default)!.Transform;

        // The hat is hidden by a scale of zero rather than removed, which is why it can still be
        // found and still follows the head.
        Assert.Equal(Vector3.Zero, hat.Transform.LocalScale);
        Assert.True(Vector3.Distance(hat.Transform.Position, head.Position) < 1e-4f);
        Assert.Same(chestModel, chest.model);
        Assert.False(armour.Equiped);

        // The setting changes while both items are worn. Taking off armour that never covered the
        // body must leave the chest model alone, and the hat put on under zero stays at zero
        // scale.
        SetUse(1);
        Unequip("leather_armor");
        Assert.Same(chestModel, chest.model);
        game.Run(0.2f);
        Assert.Equal(Vector3.Zero, hat.Transform.LocalScale);
    }

    [Fact]
    public void Armour_swaps_the_upper_body_and_taking_it_off_restores_it_with_the_left_shoulder_on_both_sides()
    {
        var chest = Part("spine/chest");
        var right = Part("spine/chest/shoulder_right");
        var chestModel = chest.model;

        Equip("leather_armor");
        // Both flags are read while the armour is on and asserted after it is off, since
        // unequipping puts other models in place.
        bool strapped = chest.model.Find("strap") != null;
        bool padded = right.model.Find("pauldron") != null;
        Unequip("leather_armor");

        Assert.True(strapped, "the armour did not cover the chest");
        Assert.True(padded, "the armour did not cover the right shoulder");
        Assert.Same(chestModel, chest.model);
        // The right shoulder comes back with the left arm's model, so it is recognised by the name
        // of a part inside it and not by the reference it had before.
        Assert.NotNull(right.model.Find("upper_arm_left"));
        Assert.Null(right.model.Find("pauldron"));
    }

    [Fact]
    public void Boots_cover_both_shins_and_taking_them_off_gives_each_leg_its_own_back()
    {
        var left = Part("spine/hip_left/knee_left");
        var right = Part("spine/hip_right/knee_right");
        // Each shin keeps its own reference, because here, unlike with the shoulders, each side
        // must get back exactly the model it had.
        var (leftModel, rightModel) = (left.model, right.model);

        Equip("leather_boots");
        bool covered = left.model.Find("shaft") != null && right.model.Find("shaft") != null;
        Unequip("leather_boots");

        Assert.True(covered, "the boots did not cover both shins");
        Assert.Same(leftModel, left.model);
        Assert.Same(rightModel, right.model);
    }

    [Fact]
    public void A_game_without_the_use_setting_gets_it_written_as_one_and_shows_the_hat()
    {
        var settings = game.Host.Services.Find<SettingsStore>()!;
        // Removed before the hat is put on, so the value 1 read below must have been written in
        // the course of equipping.
        settings.DeleteKey("Use");

        Equip("straw_hat");

        Assert.Equal(1, settings.GetInt("Use"));
        Assert.NotEqual(Vector3.Zero, equip.GetEquippedItem(EquipSlot.Head)!.Transform.LocalScale);
    }
}
