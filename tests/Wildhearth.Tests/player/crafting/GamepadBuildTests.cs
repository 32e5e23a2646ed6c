/*
 * Places fences and seeds with gamepad buttons in the Homestead scene and checks the preview, the
 * hint text and the items used. The constructor empties the inventory and equipment, so the item a
 * test puts into slot 0 is the only one to choose. ChooseFirstAction then opens that slot's menu
 * and starts build mode, Stick walks the avatar, and InFrontOfAvatar works out where the preview
 * has to be. The last test instead plays a recorded input file in a host of its own.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.player.crafting;

/// <summary>
/// Placing with the gamepad alone in the shipped Homestead: a slot's "Build" or "Sow" chosen with
/// the buttons puts the preview a step in front of the avatar, the left stick walks it about, the
/// south button places it there and the east button gives it up; the building hint names those buttons.
/// </summary>
public sealed class GamepadBuildTests : IDisposable
{
    private readonly Homestead game = new(touch: false);

    public GamepadBuildTests()
    {
        game.Record.inventory.Clear();
        game.Record.equipped_items.Clear();
        // Lets the game run on the emptied record before a test adds its item.
        game.Run(0.2f);
    }

    public void Dispose() => game.Dispose();

    private PlayerCharacter Player => game.Player;

    private void Tap(KeyCode button)
    {
        game.Input.TapKey(button);
        // Runs some frames after the tap, so its effect is there before the next button or check.
        game.Run(0.1f);
    }

    // Walks with the left stick pushed one way, then lets the body finish turning.
    private void Stick(float x, float y, float seconds)
    {
        game.Input.SetGamepadAxis(GamepadAxis.LeftX, x);
        game.Input.SetGamepadAxis(GamepadAxis.LeftY, y);
        game.Run(seconds);
        // Both axes go back to zero, or the avatar would keep walking through the following steps.
        game.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        game.Input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        game.Run(1f);
    }

    // The slot's first action, chosen with the buttons: select it, open its menu, press south.
    private Buildable ChooseFirstAction()
    {
        Tap(KeyCode.GamepadRightShoulder);
        Tap(KeyCode.GamepadRightStick);
        // The menu must be taking the keys before south is pressed, as south also has a meaning
        // outside it.
        Assert.True(ActionSelectorUI.Get()!.TakesKeys);
        Tap(KeyCode.GamepadSouth);
        Assert.True(Player.IsBuildMode(), "the slot's first action started no build mode");
        return Player.GetCurrentBuildable()!;
    }

    /// <summary>
    /// Computes the expected place on its own: from the avatar along its level facing direction, by
    /// the preview's obstacle radius plus the front gap. The facing is flattened and brought back
    /// to length 1, so a tilt does not shorten the distance.
    /// </summary>
    private Vector3 InFrontOfAvatar(Buildable preview)
    {
        var forward = Player.Transform.Forward with { Y = 0f };
        return Player.Transform.Position + Vector3.Normalize(forward) * (preview.build_obstacle_radius + Buildable.PadFrontGap);
    }

    private string BuildHint() => game.Widget<UIText>("Gameplay/BuildHint").text;

    [Fact]
    public void A_fence_chosen_with_buttons_stands_in_front_of_the_avatar_follows_its_walk_and_is_placed_with_south()
    {
        game.Record.AddItemAt("fence_panel", 0, 2, 0f);
        // The walk comes before the choice, so the avatar stands still with a settled heading when
        // the preview appears.
        Stick(-1f, 0f, 0.6f);
        var preview = ChooseFirstAction();
        game.Run(0.2f);

        var ahead = InFrontOfAvatar(preview);
        Assert.True(Vector2.Distance(Flat(ahead), Flat(preview.Transform.Position)) < 0.05f, $"the preview stood at {preview.Transform.Position}, not in front at {ahead}");
        Assert.Equal(TintPalette.For(ColourPreset.Standard).PlacementValid, preview.GetModelColor());
        Assert.Equal("Walk to move it; (A) places it, (B) cancels", BuildHint());

        Stick(0f, -1f, 0.5f);
        var moved = InFrontOfAvatar(preview);
        // Shows first that the walk moved the expected place by more than one unit; otherwise a
        // preview that never moved could pass the next check.
        Assert.True(Vector2.Distance(Flat(moved), Flat(ahead)) > 1f, "the walk did not take the preview along");
        Assert.True(Vector2.Distance(Flat(moved), Flat(preview.Transform.Position)) < 0.05f, $"the preview stood at {preview.Transform.Position}, not in front at {moved}");

        Tap(KeyCode.GamepadSouth);

        Assert.False(Player.IsBuildMode());
        var built = Assert.Single(Construction.GetAll(), c => c.data?.id == "fence");
        Assert.Same(preview, built.GetBuildable());
        // The fence must stay where the preview was last seen, and one of the two panels is used
        // up.
        Assert.True(Vector2.Distance(Flat(moved), Flat(built.Transform.Position)) < 0.05f);
        Assert.Equal(1, game.Record.CountItemType("fence_panel"));
    }

    [Fact]
    public void A_seed_chosen_with_buttons_is_sown_in_front_of_the_avatar_with_south()
    {
        game.Record.AddItemAt("carrot_seed", 0, 3, 0f);
        Stick(-1f, 0f, 0.6f);
        var preview = ChooseFirstAction();
        game.Run(0.2f);
        // Kept from before the button press, so the sown plant is compared with the place the
        // preview showed.
        var ahead = InFrontOfAvatar(preview);
        Assert.Equal(TintPalette.For(ColourPreset.Standard).PlacementValid, preview.GetModelColor());

        Tap(KeyCode.GamepadSouth);

        Assert.False(Player.IsBuildMode());
        // Looks for a carrot within 0.05 of that place, so other carrots in the scene cannot be
        // taken for the sown one.
        var sown = Assert.Single(Plant.GetAll(), p => p.data?.id == "carrot" && Vector2.Distance(Flat(p.Transform.Position), Flat(ahead)) < 0.05f);
        Assert.Equal(2, game.Record.CountItemType("carrot_seed"));
        Assert.NotNull(sown);
    }

    [Fact]
    public void A_preview_in_front_of_a_rock_is_tinted_as_not_standing_and_south_does_not_place_it()
    {
        game.Record.AddItemAt("fence_panel", 0, 1, 0f);
        Stick(-1f, 0f, 0.6f);
        var preview = ChooseFirstAction();
        game.Run(0.2f);
        // The rock can be put down only now, since its place depends on the preview. It lands
        // right on it, and the tint changes while the avatar stands still.
        ShippedContent.Store.GetTemplate("nature/rock")!.Instantiate(game.Host, InFrontOfAvatar(preview), Quaternion.Identity);
        game.Run(0.3f);

        Assert.Equal(TintPalette.For(ColourPreset.Standard).PlacementInvalid, preview.GetModelColor());
        Tap(KeyCode.GamepadSouth);

        // A refused placement keeps build mode, the preview and the panel, so the player can walk
        // on and try elsewhere.
        Assert.True(Player.IsBuildMode());
        Assert.True(preview.IsBuilding());
        Assert.Equal(1, game.Record.CountItemType("fence_panel"));
    }

    [Fact]
    public void The_east_button_gives_the_preview_up_keeping_the_item_and_the_keyboard_hint_names_the_mouse()
    {
        game.Record.AddItemAt("fence_panel", 0, 1, 0f);
        ChooseFirstAction();

        // A keyboard key switches the hint to the mouse wording, while the gamepad's east button
        // still cancels afterwards.
        game.Input.TapKey(KeyCode.D);
        game.Run(0.6f);
        Assert.True(Player.IsBuildMode());
        Assert.Equal("Click where it should stand; right click to cancel", BuildHint());
        Tap(KeyCode.GamepadEast);

        Assert.False(Player.IsBuildMode());
        Assert.DoesNotContain(Construction.GetAll(), c => c.data?.id == "fence");
        Assert.Equal(1, game.Record.CountItemType("fence_panel"));
        // East may only end build mode here; the same press must not pause the game as well.
        Assert.False(TheGame.Get()!.IsPausedByPlayer());
    }

    [Fact]
    public void The_shipped_replay_takes_the_fence_panel_and_builds_it_with_buttons_alone()
    {
        var replay = ShippedContent.Replay("gamepad_build.replay");
        using var played = GameTestHost.Shipped(replay, touch: false);
        // The screen size is set before the scene loads, so the scene starts with the size the
        // other tests use.
        played.Host.GetSystem<InputState>()!.ScreenSize = Homestead.Screen;
        played.Host.LoadScene("Homestead");
        bool previewed = false;

        // Ends with the replay, or after 600 frames if it never finishes, which the check after
        // the loop reports.
        for (int frame = 0; frame < 600 && !replay.IsFinished; frame++)
        {
            played.Step(Homestead.Frame);
            // Remembers that build mode was on in some frame, because it is over again by the end.
            // In frames without a player the comparison is simply false.
            previewed |= PlayerCharacter.Get()?.IsBuildMode() == true;
        }

        Assert.True(replay.IsFinished);
        Assert.True(previewed, "the buttons started no build mode");
        Assert.False(PlayerCharacter.Get()!.IsBuildMode());
        // Counts a fence only if it is no longer a preview and has an entry in the record under
        // its uid.
        var fence = Assert.Single(Construction.GetAll(), c => c.data?.id == "fence" && !c.GetBuildable()!.IsBuilding() && PlayerData.Get().GetConstructed(c.GetUID()) != null);
        Assert.True(Vector3.Distance(fence.Transform.Position, PlayerCharacter.Get()!.Transform.Position) < 2.5f, $"the fence stands at {fence.Transform.Position}, far from the avatar");
        Assert.Equal(0, PlayerData.Get().CountItemType("fence_panel"));
    }

    /// <summary>
    /// Drops the height, so distances are compared on the ground plane only.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
