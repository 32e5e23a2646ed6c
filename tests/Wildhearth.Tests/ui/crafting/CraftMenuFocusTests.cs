/*
 * Steers the shipped crafting menu in a Homestead scene by key taps and reads the outcome from the
 * menu's focus, its panels and the player's record. The constructor empties the inventory, so the
 * ingredients counted later are those a test put in. Tests that need a recipe open the menu, let
 * WalkTo move the focus through category and recipe, and then tap the craft or back button. The
 * replay test steps a host of its own instead of the scene held in the field.
 */
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.ui.crafting;

/// <summary>
/// The shipped crafting menu steered by buttons alone in the Homestead: the view button opens it
/// with the focus on the first category, the d-pad walks the categories and the recipes (each
/// shown in the information panel), south crafts by the craft button's rules, east backs out;
/// the keyboard's arrows, Enter and Escape do the same after the craft key.
/// </summary>
public sealed class CraftMenuFocusTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the inventory,
    /// focus or menu state that another left behind.
    /// </summary>
    private readonly Homestead game = new(touch: false);

    /// <summary>
    /// Starting items would upset the exact counts and the "Missing" texts, so both the inventory
    /// and the worn items are cleared, and 0.2 s of play follows before the first tap.
    /// </summary>
    public CraftMenuFocusTests()
    {
        game.Record.inventory.Clear();
        game.Record.equipped_items.Clear();
        game.Run(0.2f);
    }

    public void Dispose() => game.Dispose();

    private CraftBar Bar => CraftBar.Get()!;

    private CraftSubBar Sub => CraftSubBar.Get()!;

    private CraftInfoPanel Info => Sub.craft_info!;

    private CraftMenuFocus Focus => GameWorld.Of(game.Host).Single<CraftMenuFocus>()!;

    private string Hint() => GameWorld.Of(game.Host).Single<SlotKeysHint>()!.Shown;

    /// <summary>
    /// Running on after the tap gives the menu time to answer, so callers can assert at once, and
    /// two taps in a row arrive as two separate presses.
    /// </summary>
    private void Tap(KeyCode button)
    {
        game.Input.TapKey(button);
        game.Run(0.2f);
    }

    // Down the categories to the one titled so, then into its recipes and down to the recipe.
    private void WalkTo(string categoryTitle, string recipeId, KeyCode down = KeyCode.GamepadDPadDown, KeyCode enter = KeyCode.GamepadSouth)
    {
        // The slot count bounds the taps, so a title that is never reached fails the assertion
        // below instead of looping forever. The focus starts on the first category: "Tools" needs
        // no tap, "Building", fourth in the bar, needs three. With no focus at all the title is
        // null, which also keeps the loop going to its bound.
        for (int i = 0; i < Bar.slots.Count && Focus.FocusedCategory?.group?.title != categoryTitle; i++)
            Tap(down);
        Assert.Equal(categoryTitle, Focus.FocusedCategory?.group?.title);
        Tap(enter);
        Assert.True(Focus.InRecipes, "the category's recipes took no focus");
        // Bounded in the same way by the recipe slots. The loop only moves the focus and confirms
        // nothing, so the panel checks that follow show that focus alone fills the information
        // panel.
        for (int i = 0; i < Sub.slots.Count && Focus.FocusedRecipe?.GetCraftable()?.id != recipeId; i++)
            Tap(down);
        Assert.Equal(recipeId, Focus.FocusedRecipe?.GetCraftable()?.id);
        Assert.Equal(recipeId, Info.GetData()?.id);
        Assert.True(Info.IsVisible());
    }

    /// <summary>
    /// Exactly the cost of one stone axe, so a single craft must bring all three counts to zero and
    /// a second one is impossible.
    /// </summary>
    private void GiveStoneAxeIngredients()
    {
        game.Record.AddItemAt("wood", 0, 2, 0f);
        game.Record.AddItemAt("stone", 1, 1, 0f);
        game.Record.AddItemAt("fibre", 2, 1, 0f);
    }

    [Fact]
    public void The_view_button_opens_on_the_first_category_with_the_ring_and_the_buttons_named()
    {
        Tap(KeyCode.GamepadSelect);

        Assert.True(Bar.IsVisible());
        Assert.True(Focus.TakesKeys);
        Assert.False(Focus.InRecipes);
        // Slots with an inactive owner are skipped when the expected slot is worked out, because
        // the focus may only rest on a category that is shown.
        Assert.Same(Bar.slots.First(s => s.Owner.ActiveSelf), Focus.FocusedCategory);
        Assert.True(Focus.RingShown);
        Assert.Equal("(A): recipes, (B): close", Hint());

        Tap(KeyCode.GamepadDPadDown);
        Assert.Same(Bar.slots.Where(s => s.Owner.ActiveSelf).ElementAt(1), Focus.FocusedCategory);
        // Right enters the recipes just as south does, and the hint changes with the level: the
        // same two buttons now mean craft and back.
        Tap(KeyCode.GamepadDPadRight);
        Assert.True(Focus.InRecipes);
        Assert.Equal("(A): craft, (B): back", Hint());
    }

    [Fact]
    public void A_gamepad_player_with_the_ingredients_walks_to_the_stone_axe_and_crafts_it_with_south()
    {
        GiveStoneAxeIngredients();
        Tap(KeyCode.GamepadSelect);
        WalkTo("Tools", "stone_axe");
        // Taken once the recipe has the focus, so the distance checked at the end covers the craft
        // press alone.
        var before = game.Player.Transform.Position;

        Tap(KeyCode.GamepadSouth);

        Assert.Equal(1, game.Record.CountItemType("stone_axe"));
        Assert.Equal(0, game.Record.CountItemType("wood") + game.Record.CountItemType("stone") + game.Record.CountItemType("fibre"));
        Assert.True(Bar.IsVisible(), "crafting closed the menu");
        Assert.Equal("stone_axe", Info.GetData()?.id);
        // The panel keeps the recipe after the craft and counts again against the emptied
        // inventory: 2 wood needed, 0 held, so 2 are missing.
        Assert.StartsWith("Missing: 2 Wood", Info.status_text!.text);
        Assert.True(System.Numerics.Vector3.Distance(before, game.Player.Transform.Position) < 0.05f, "the buttons in the menu also moved the avatar");
    }

    [Fact]
    public void Missing_ingredients_are_named_and_south_crafts_nothing()
    {
        // One wood of the two needed leaves 1 missing, beside the whole stone and fibre; this is
        // where the text expected below gets its numbers.
        game.Record.AddItemAt("wood", 0, 1, 0f);
        Tap(KeyCode.GamepadSelect);
        WalkTo("Tools", "stone_axe");

        Tap(KeyCode.GamepadSouth);

        Assert.Equal(0, game.Record.CountItemType("stone_axe"));
        // The wood must still be there: a craft that is refused may not use up the part of the
        // cost that was held.
        Assert.Equal(1, game.Record.CountItemType("wood"));
        Assert.Equal("Missing: 1 Wood, 1 Stone, 1 Fibre", Info.status_text!.text);
        Assert.True(Info.IsVisible());
        Assert.False(game.Player.IsBuildMode());
    }

    [Fact]
    public void A_campfire_crafted_by_buttons_goes_into_placing_and_south_places_it()
    {
        game.Record.AddItemAt("wood", 0, 3, 0f);
        game.Record.AddItemAt("stone", 1, 2, 0f);
        // The stick is held left for 0.6 s and then centred for 1 s, so the avatar has left its
        // starting spot and had time to stop before the menu opens.
        game.Input.SetGamepadAxis(GamepadAxis.LeftX, -1f);
        game.Run(0.6f);
        game.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        game.Run(1f);
        Tap(KeyCode.GamepadSelect);
        WalkTo("Building", "campfire");

        Tap(KeyCode.GamepadSouth);

        // Unlike the stone axe, which goes into the inventory and leaves the menu open, a thing to
        // be placed closes the menu so that the player can walk with it.
        Assert.False(Bar.IsVisible());
        Assert.True(game.Player.IsBuildMode(), "the campfire went into no placing");
        Assert.Equal("Walk to move it; (A) places it, (B) cancels", game.Widget<UIText>("Gameplay/BuildHint").text);
        // The same button that crafted now confirms the place, because build mode is on.
        Tap(KeyCode.GamepadSouth);
        game.Run(0.5f);

        Assert.False(game.Player.IsBuildMode());
        // Exactly one campfire must match, and the IsBuilding condition rules out one that is
        // still being positioned.
        Assert.Single(Construction.GetAll(), c => c.data?.id == "campfire" && !c.GetBuildable()!.IsBuilding());
        Assert.Equal(0, game.Record.CountItemType("wood") + game.Record.CountItemType("stone"));
    }

    /// <summary>
    /// Each row gives open, down, enter and back in the order of the test's parameters. All four
    /// have the same type, so the compiler would not notice two of them swapped.
    /// </summary>
    public static TheoryData<KeyCode, KeyCode, KeyCode, KeyCode> Devices => new()
    {
        { KeyCode.GamepadSelect, KeyCode.GamepadDPadDown, KeyCode.GamepadSouth, KeyCode.GamepadEast },
        { KeyCode.C, KeyCode.DownArrow, KeyCode.Enter, KeyCode.Escape },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Back_goes_up_one_level_and_closes_from_the_categories(KeyCode open, KeyCode down, KeyCode enter, KeyCode back)
    {
        Tap(open);
        WalkTo("Tools", "stone_axe", down, enter);

        // The first back leaves only the recipes: both panels close, while the bar stays and the
        // focus returns to the category they belonged to.
        Tap(back);
        Assert.True(Bar.IsVisible());
        Assert.False(Focus.InRecipes);
        Assert.False(Sub.IsVisible());
        Assert.False(Info.IsVisible());
        Assert.Equal("Tools", Focus.FocusedCategory?.group?.title);

        Tap(back);
        Assert.False(Bar.IsVisible());
        // Escape also pauses the game when the menu does not take it, so this shows that the press
        // which closed the menu was not used a second time.
        Assert.False(TheGame.Get()!.IsPausedByPlayer());
    }

    [Fact]
    public void The_keyboard_hint_names_the_keys_and_a_mouse_click_hands_the_menu_to_the_pointer()
    {
        Tap(KeyCode.C);
        Assert.Equal("Enter: recipes, Esc: close", Hint());

        // After a click the menu no longer takes keys, so the Escape that follows reaches the game
        // and pauses it.
        game.Click("Gameplay/CraftMenu/Bar/Tools");
        game.Run(0.3f);
        Assert.False(Focus.TakesKeys);
        Tap(KeyCode.Escape);
        Assert.True(TheGame.Get()!.IsPausedByPlayer());
    }

    [Fact]
    public void The_shipped_replay_gathers_fibre_and_wood_and_crafts_a_torch_with_buttons_alone()
    {
        var replay = ShippedContent.Replay("gamepad_craft.replay");
        using var played = GameTestHost.Shipped(replay, touch: false);
        played.Host.GetSystem<InputState>()!.ScreenSize = Homestead.Screen;
        played.Host.LoadScene("Homestead");
        string shownBeforeCraft = "";

        // The cap of 600 frames ends a replay that hangs, and the IsFinished assertion then
        // reports how far it got.
        for (int frame = 0; frame < 600 && !replay.IsFinished; frame++)
        {
            played.Step(Homestead.Frame);
            // Overwritten on each frame until 11.5 s of replay time, so it ends up holding the
            // recipe shown on the last frame before that moment.
            if (replay.Time < 11.5f)
                shownBeforeCraft = CraftSubBar.Get()?.craft_info?.GetData()?.id ?? "";
        }

        Assert.True(replay.IsFinished, $"the replay stopped at {replay.Time:0.0} s");
        Assert.Equal("torch", shownBeforeCraft);
        var record = PlayerData.Get();
        Assert.Equal(2, record.CountItemType("torch")); // the recipe makes two
        Assert.Equal(0, record.CountItemType("wood") + record.CountItemType("fibre"));
    }

    [Fact]
    public void On_the_smallest_window_the_d_pad_walks_the_grid_of_categories_and_down_past_it_enters_the_recipes()
    {
        // At 640 by 360 the bar turns compact; the short run lets it take up the new size before
        // it is opened.
        game.Host.GetSystem<InputState>()!.ScreenSize = new System.Numerics.Vector2(640, 360);
        game.Run(0.2f);
        Tap(KeyCode.GamepadSelect);
        Assert.True(Bar.IsCompact());

        Tap(KeyCode.GamepadDPadRight);
        Assert.Equal("Weapons", Focus.FocusedCategory?.group?.title);
        // The six categories stand in rows of three: Weapons is second, and down from it lands on
        // Food, which is fifth. Another step down would pass the sixth, so it enters Food's
        // recipes instead.
        Tap(KeyCode.GamepadDPadDown);
        Assert.Equal("Food", Focus.FocusedCategory?.group?.title);
        Tap(KeyCode.GamepadDPadDown);

        Assert.True(Focus.InRecipes);
        Assert.Equal("Food", Sub.GetCurrentCategory()?.title);
        Assert.Same(Focus.FocusedRecipe!.GetCraftable(), Info.GetData());
        Tap(KeyCode.GamepadDPadUp);
        Assert.False(Focus.InRecipes);
    }
}
