/*
 * Builds a small canvas with a CraftBar and two category slots over item files given as text, then
 * checks which categories show and how recipes are ordered. The constructor makes the slots first,
 * because the bar receives them as an array, and then runs briefly before a test opens the bar.
 * Whether a category shows depends on the player record, which one test changes by unlocking a
 * recipe.
 */
using Wildhearth.Runtime;
using Wildhearth.Tests.player.attributes;

namespace Wildhearth.Tests.ui.crafting;

/// <summary>A crafting bar built in code over two categories: one with a recipe to craft, one whose only recipe is still to be learned.</summary>
public sealed class CraftBarTests : IDisposable
{
    /// <summary>
    /// The workshop items are listed out of their expected order, so sorting has to do the work. In
    /// secrets, charm is not craftable until it is unlocked, and token is craftable but yields 0,
    /// so neither counts at the start.
    /// </summary>
    private static readonly (string Path, string Json)[] Files =
    [
        ("Groups/workshop.json", """{ "group_id": "workshop", "title": "Workshop" }"""),
        ("Groups/secrets.json", """{ "group_id": "secrets", "title": "Secrets" }"""),
        ("Items/stick.json", """{ "id": "stick", "title": "Stick", "groups": ["workshop"], "craftable": true }"""),
        ("Items/bench.json", """{ "id": "bench", "title": "Bench", "groups": ["workshop"], "craftable": true, "craft_sort_order": 1 }"""),
        ("Items/axe.json", """{ "id": "axe", "title": "Axe", "groups": ["workshop"], "craftable": true, "craft_sort_order": 1 }"""),
        ("Items/zither.json", """{ "id": "zither", "title": "Zither", "groups": ["workshop"], "craftable": true, "craft_sort_order": -1 }"""),
        ("Items/charm.json", """{ "id": "charm", "groups": ["secrets"], "craft_items": ["stick"] }"""),
        ("Items/token.json", """{ "id": "token", "groups": ["secrets"], "craftable": true, "craft_quantity": 0 }"""),
    ];

    private readonly PlayerGame game = new(Files);
    private readonly CraftBar bar;
    private readonly CategorySlot workshop;
    private readonly CategorySlot secrets;

    public CraftBarTests()
    {
        var root = game.Host.CreateObject("Canvas");
        root.AddComponent<UICanvas>();
        workshop = Category(root, "workshop");
        secrets = Category(root, "secrets");
        var obj = game.Host.CreateObject("Bar", root.Transform);
        using (game.Host.BeginCreation())
        {
            bar = obj.AddComponent<CraftBar>();
            // Assigned inside the creation scope, so the bar has its slots by the time the scope
            // ends.
            bar.slots = [workshop, secrets];
        }
        game.Run(0.1f);
    }

    public void Dispose() => game.Dispose();

    private CategorySlot Category(SceneObject parent, string group)
    {
        var obj = game.Host.CreateObject(group, parent.Transform);
        using (game.Host.BeginCreation())
        {
            obj.AddComponent<RectLayout>();
            var slot = obj.AddComponent<CategorySlot>();
            // The group is taken from the store by id; First throws if the files hold no such
            // group, so a misspelt id fails during setup.
            slot.group = game.Store.LoadFolder<GroupData>(GameContent.GroupsFolder).First(g => g.group_id == group);
        }
        return obj.GetComponent<CategorySlot>()!;
    }

    [Fact]
    public void A_category_with_nothing_to_craft_is_hidden_while_the_bar_is_open_and_shows_within_half_a_second_of_a_recipe_learned()
    {
        bar.ToggleBar();
        Assert.True(bar.IsVisible());
        Assert.True(workshop.Owner.ActiveSelf);
        // Token alone does not keep the category visible, since crafting it would yield nothing.
        Assert.False(secrets.Owner.ActiveSelf);

        PlayerData.Get().UnlockID("charm");
        // The open bar checks its categories again at intervals, so one full interval and a little
        // more must pass before the unlocked charm brings its category up.
        game.Run(CraftBar.RefreshSeconds + 0.05f);

        Assert.True(secrets.Owner.ActiveSelf);
    }

    [Fact]
    public void Closing_the_bar_clears_the_chosen_category()
    {
        bar.ToggleBar();
        bar.OnClickSlot(0, workshop.group);
        // The slot is confirmed as chosen first, so that its absence after closing means
        // something.
        Assert.Equal(0, bar.GetSelectedSlotIndex());
        Assert.Same(workshop, bar.GetSelectedSlot());

        bar.SetVisible(false);

        Assert.False(bar.IsVisible());
        Assert.False(bar.HasSlotSelected());
    }

    [Fact]
    public void Recipes_are_sorted_by_sort_order_and_equal_orders_by_title_leaving_out_what_yields_nothing()
    {
        // Zither comes first with -1, then stick, which gives no order, then axe and bench, which
        // share order 1 and are settled by title although bench is listed first.
        Assert.Equal(["zither", "stick", "axe", "bench"], CraftSubBar.SortedRecipes(workshop.group!).Select(d => d.id));
        Assert.Empty(CraftSubBar.SortedRecipes(secrets.group!));
    }
}
