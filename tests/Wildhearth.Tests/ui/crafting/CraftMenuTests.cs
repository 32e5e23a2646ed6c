/*
 * Plays the crafting menu with the craft key and the pointer in a Homestead scene without touch.
 * PressCraftKey, OpenCategory and OpenRecipe take the menu one level deeper each and let the game
 * run 0.5 s, so they have to be called in that order. Each of them is also a toggle: repeated on
 * what is already open, it closes it. Tests put items straight into the player's record and then
 * read slots, costs and status text; one test asks for ingredient sources without opening the
 * menu.
 */
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.ui.crafting;

/// <summary>
/// The shipped crafting menu as a player uses it in the Homestead: the craft key opens it, a press
/// on a category lists its recipes, a press on a recipe shows what it costs and what is missing,
/// and the craft button makes it.
/// </summary>
public sealed class CraftMenuTests : IDisposable
{
    private const string Menu = "Gameplay/CraftMenu";

    private readonly Homestead game = new(touch: false);

    public void Dispose() => game.Dispose();

    private CraftBar Bar => CraftBar.Get()!;

    private CraftSubBar Sub => CraftSubBar.Get()!;

    private CraftInfoPanel Info => game.Widget<CraftInfoPanel>($"{Menu}/Info");

    /// <summary>
    /// The same key opens and closes the bar, so the result depends on the state before the call.
    /// </summary>
    private void PressCraftKey()
    {
        game.Input.TapKey(KeyCode.C);
        game.Run(0.5f);
    }

    /// <summary>
    /// The name is that of the slot's object under the bar, since it becomes part of the widget
    /// path.
    /// </summary>
    private void OpenCategory(string name)
    {
        game.Click($"{Menu}/Bar/{name}");
        game.Run(0.5f);
    }

    /// <summary>Presses the recipe slot that shows the definition.</summary>
    private void OpenRecipe(string id)
    {
        // Slots that are not shown are passed over, as they may still hold a recipe. First throws
        // when the recipe is not listed, so such a test stops here rather than at a later
        // assertion. The slot is clicked by its rectangle because its position depends on the
        // sorting.
        var slot = Sub.slots.First(s => s.Owner.ActiveSelf && s.GetCraftable()?.id == id);
        game.Click(slot.GetRect());
        game.Run(0.5f);
    }

    /// <summary>
    /// The costs come in the order of the panel's slots, which lets tests compare them by position
    /// and take a required station or tool as the last one.
    /// </summary>
    private List<CraftCostSlot> ShownCosts() =>
        Info.craft_slots.Where(s => s.Owner.ActiveSelf).Select(s => s.GetComponent<CraftCostSlot>()!).ToList();

    [Fact]
    public void The_craft_key_opens_and_closes_the_bar_with_every_category_that_has_recipes()
    {
        Assert.False(Bar.IsVisible());
        PressCraftKey();
        Assert.True(Bar.IsVisible());
        // Checked for each slot, because the title list below is read from all slots and would not
        // reveal a hidden one.
        Assert.All(Bar.slots, s => Assert.True(s.Owner.ActiveSelf, $"{s.Owner.Name} is hidden"));
        Assert.Equal(["Tools", "Weapons", "Survival", "Building", "Food", "Farming"], Bar.slots.Select(s => s.group!.title));

        PressCraftKey();
        Assert.False(Bar.IsVisible());
    }

    [Fact]
    public void A_recipe_not_affordable_shows_greyed_with_each_missing_ingredient_counted_and_marked()
    {
        game.Record.AddItemAt("wood", 0, 1, 0f);
        PressCraftKey();
        OpenCategory("Tools");
        Assert.Equal(Sub.GetCurrentCategory()!.title, game.Widget<UIText>($"{Menu}/SubBar/Title").text);
        var stoneAxe = Sub.slots.First(s => s.Owner.ActiveSelf && s.GetCraftable()?.id == "stone_axe");
        Assert.True(stoneAxe.IsDimmed());

        OpenRecipe("stone_axe");

        Assert.Equal("Stone Axe", game.Widget<UIText>($"{Menu}/Info/Title").text);
        var costs = ShownCosts();
        Assert.Equal(["wood", "stone", "fibre"], costs.Select(c => c.GetIngredient()!.id));
        // Each text is the amount held over the amount needed. With one wood in the inventory that
        // gives 1/2, and the status line names the difference, 2 - 1 = 1 Wood.
        Assert.Equal(["1/2", "0/1", "0/1"], costs.Select(c => c.count_text!.text));
        Assert.All(costs, c => Assert.True(c.IsMissing()));
        Assert.Equal("Missing: 1 Wood, 1 Stone, 1 Fibre", Info.status_text!.text);
        Assert.False(Info.craft_btn!.interactable);

        // Pressing craft while it cannot be made does nothing and keeps the panel open.
        game.Click($"{Menu}/Info/Craft");
        Assert.True(Info.IsVisible());
        Assert.Equal(0, game.Record.CountItemType("stone_axe"));
    }

    [Fact]
    public void The_missing_ingredients_picked_up_make_the_recipe_craftable_and_the_craft_button_makes_a_stone_axe()
    {
        game.Record.AddItemAt("wood", 0, 2, 0f);
        game.Record.AddItemAt("stone", 1, 1, 0f);
        PressCraftKey();
        OpenCategory("Tools");
        OpenRecipe("stone_axe");
        // Two of the three ingredients are complete, yet the button stays off until the last one
        // is there.
        Assert.False(Info.craft_btn!.interactable);

        // The fibre goes into the record while the panel is open and nothing is pressed
        // afterwards, so the panel must notice the change by itself within 0.7 s.
        game.Record.AddItemAt("fibre", 2, 1, 0f);
        game.Run(0.7f);
        Assert.True(Info.craft_btn.interactable);
        Assert.All(ShownCosts(), c => Assert.False(c.IsMissing()));
        Assert.Equal("Ready to craft", Info.status_text!.text);

        game.Click($"{Menu}/Info/Craft");
        game.Run(0.2f);

        Assert.Equal(1, game.Record.CountItemType("stone_axe"));
        Assert.Equal(0, game.Record.CountItemType("wood") + game.Record.CountItemType("stone") + game.Record.CountItemType("fibre"));
        // A craft that succeeds closes the panel, whereas the press on the greyed button in the
        // test above leaves it open.
        Assert.False(Info.IsVisible());
    }

    [Fact]
    public void A_workbench_recipe_names_the_workbench_as_missing_and_the_pointer_over_an_ingredient_tells_where_it_lies()
    {
        PressCraftKey();
        OpenCategory("Tools");
        OpenRecipe("pickaxe");
        var costs = ShownCosts();
        var bench = costs.Last();
        // A station takes up a cost slot like an ingredient does but has no item behind it, so the
        // ingredient is null and the name has to be read from the ItemSlot on the same object.
        Assert.Null(bench.GetIngredient());
        Assert.Equal("Workbench", bench.GetComponent<ItemSlot>()!.title!.text);
        Assert.True(bench.IsMissing());
        Assert.Contains("a workbench nearby", Info.status_text!.text);

        // The null-conditional is needed because the workbench's entry in this list has no
        // ingredient.
        var stone = costs.First(c => c.GetIngredient()?.id == "stone");
        // The layout is brought up to date first, so that the centre read from ScreenRect is where
        // the slot really stands.
        game.Host.GetSystem<UIEventSystem>()!.UpdateLayout();
        game.Input.MovePointer(stone.GetComponent<RectLayout>()!.ScreenRect.Center);
        game.Run(0.2f);

        var hint = Info.hint_text!;
        Assert.True(hint.Enabled);
        Assert.StartsWith("Stone\n", hint.text);
        Assert.Contains("Lying about in: Homestead, Forest", hint.text);
    }

    /// <summary>
    /// Each row holds whether the axe is worn, the text expected on its cost, and whether planks
    /// can be made. The wood is there in both cases, so the axe alone decides.
    /// </summary>
    [Theory]
    [InlineData(false, "not nearby", false)]
    [InlineData(true, "nearby", true)]
    public void A_worn_axe_stands_in_for_the_axe_that_planks_are_split_with(bool worn, string near, bool craftable)
    {
        game.Record.AddItemAt("wood", 0, 1, 0f);
        // The axe goes into the hand slot and not the inventory. It is a stone_axe, while the
        // requirement is titled "Axe", so the check accepts more than one exact item.
        if (worn)
            game.Record.EquipItem(ItemData.GetEquipIndex(EquipSlot.Hand), "stone_axe", 40f);
        PressCraftKey();
        OpenCategory("Building");
        OpenRecipe("plank");

        var axe = ShownCosts().Last();
        Assert.Equal("Axe", axe.GetComponent<ItemSlot>()!.title!.text);
        // A tool shows words where an ingredient shows held over needed, because it only has to be
        // at hand and is not counted.
        Assert.Equal(near, axe.count_text!.text);
        Assert.Equal(craftable, Info.craft_btn!.interactable);
        if (!worn)
            Assert.Equal("Missing: an axe nearby", Info.status_text!.text);
    }

    [Fact]
    public void A_recipe_that_makes_several_shows_how_many_where_a_worn_item_would_show_its_armour()
    {
        PressCraftKey();
        OpenCategory("Survival");
        var torch = Sub.slots.First(s => s.Owner.ActiveSelf && s.GetCraftable()?.id == "torch");
        // The number is how many torches one craft makes, and the information panel repeats it on
        // its own slot.
        Assert.Equal("2", torch.value!.text);
        Assert.True(torch.value.Enabled);

        OpenRecipe("torch");
        Assert.Equal("2", Info.slot!.value!.text);
    }

    [Fact]
    public void Berries_are_said_to_come_from_berry_bushes_wood_from_felled_trees_and_cooked_meat_from_cooking_raw_meat()
    {
        // Only a part of each text is compared, so an item may have further sources listed beside
        // the one named here.
        var berries = IngredientSources.Describe(game.Host, ItemData.Get("berries")!);
        Assert.Contains("Picked from: Berry bush", berries);
        var wood = IngredientSources.Describe(game.Host, ItemData.Get("wood")!);
        Assert.Contains("Gathered from: Oak (axe), Pine (axe)", wood);
        var meat = IngredientSources.Describe(game.Host, ItemData.Get("cooked_meat")!);
        Assert.Contains("Cook Raw Meat on a lit fire", meat);
    }

    [Fact]
    public void Pressing_the_open_category_again_closes_the_recipes_and_a_second_press_on_a_recipe_closes_its_panel()
    {
        PressCraftKey();
        OpenCategory("Food");
        Assert.True(Sub.IsVisible());
        OpenRecipe("cooked_meat");
        Assert.True(Info.IsVisible());
        game.Run(0.4f);
        // The same helper pressed on the open recipe closes its panel, and the same then holds for
        // the category below, which also forgets its current category.
        OpenRecipe("cooked_meat");
        Assert.False(Info.IsVisible());

        OpenCategory("Food");
        Assert.False(Sub.IsVisible());
        Assert.Null(Sub.GetCurrentCategory());
    }

    [Fact]
    public void Recipes_are_listed_by_sort_order_then_title_and_the_scroll_adds_the_bow_to_the_weapons()
    {
        PressCraftKey();
        OpenCategory("Weapons");
        var shown = Sub.slots.Where(s => s.Owner.ActiveSelf).Select(s => s.GetCraftable()!.id).ToList();
        // Sorted by id alone, spear would come first; that the club leads shows the sort order at
        // work. The bow is absent because it has not been learned yet.
        Assert.Equal(["wooden_club", "spear"], shown);

        // Index 4 is the widget "Slot 5": the record counts slots from zero, the widget names from
        // one.
        game.Record.AddItemAt("recipe_scroll", 4, 1, 0f);
        game.Run(0.3f);
        game.Click("Gameplay/Inventory/Slot 5");
        game.Run(0.1f);
        // The second click on the same slot brings up the action menu from which "Learn" is
        // picked.
        game.Click("Gameplay/Inventory/Slot 5");
        game.Run(0.3f);
        var menu = ActionSelectorUI.Get()!;
        Assert.True(menu.IsVisible());
        var learn = menu.buttons.First(b => b.Owner.ActiveSelf && b.title!.text == "Learn");
        game.Click(learn.GetComponent<RectLayout>()!);
        game.Run(0.3f);

        Assert.True(game.Record.IsIDUnlocked("bow"));
        Assert.Equal(0, game.Record.CountItemType("recipe_scroll"));
        // Two presses close the bar and open it again, so the next press on Weapons opens its list
        // afresh instead of closing the one left open.
        PressCraftKey();
        PressCraftKey();
        OpenCategory("Weapons");
        shown = Sub.slots.Where(s => s.Owner.ActiveSelf).Select(s => s.GetCraftable()!.id).ToList();
        // Learning the scroll lists the arrow as well as the bow, both after the recipes known
        // from the start.
        Assert.Equal(["wooden_club", "spear", "bow", "arrow"], shown);
    }
}
