using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Steers the crafting menu without a pointer while it was opened by the craft key or button, or
/// while the gamepad was used last: a focus starts on the first category and moves along the bar;
/// entering a category (south, Enter, or the direction away from the bar) lists its recipes, and
/// moving among them shows each in the information panel; confirming crafts the focused recipe by
/// the same rules as the craft button (a construction goes on into placing it). Back (the east
/// button, Escape) goes up one level and closes the menu from the categories.
/// </summary>
public class CraftMenuFocus : Component
{
    public const string CategoryText = "{Confirm}: recipes, {Back}: close";
    public const string RecipeText = "{Confirm}: craft, {Back}: back";

    private readonly FocusSteering steer = new();
    private InputState? input;
    private FocusRing? ring;
    private int category = -1;
    private int recipe = -1;
    private bool steering;

    public static CraftMenuFocus Create(SceneHost host) => host.CreateObject("CraftMenuFocus").AddComponent<CraftMenuFocus>();

    /// <summary>The crafting menu's focus while it takes the keys; none otherwise.</summary>
    public static CraftMenuFocus? TakingKeys(SceneHost host) => GameWorld.Of(host).Single<CraftMenuFocus>() is { TakesKeys: true } focus ? focus : null;

    /// <summary>Whether the menu is open and steered by keys: opened by them, or the gamepad used last; not under another menu or the pause.</summary>
    public bool TakesKeys =>
        CraftBar.Get() is { } bar && bar.IsVisible() && (bar.OpenedByKeys || input?.LastDevice == InputDevice.Gamepad)
        && MenuStack.Of(Host).Top == null && !(TheGame.Get()?.IsPaused() ?? false);

    /// <summary>Whether the focus is among the recipes rather than the categories.</summary>
    public bool InRecipes => recipe >= 0;

    public CategorySlot? FocusedCategory => CraftBar.Get()?.GetSlot(category);

    public ItemSlot? FocusedRecipe => InRecipes ? CraftSubBar.Get()?.GetSlot(recipe) : null;

    /// <summary>Whether the ring marks the focused slot now.</summary>
    public bool RingShown => ring?.Shown ?? false;

    /// <summary>What the buttons do at the focus's level, controls in braces.</summary>
    public string HintFormat => InRecipes ? RecipeText : CategoryText;

    /// <summary>The window rectangle of the focused slot; none without a focus.</summary>
    public UIRect? FocusedRect => (FocusedRecipe?.GetRect() ?? FocusedCategory?.GetRect())?.ScreenRect;

    /// <summary>The window rectangle of the focus's level, the bar or the recipe column, for the line that names the buttons.</summary>
    public UIRect? LevelBounds =>
        (InRecipes ? CraftSubBar.Get()?.GetComponent<RectLayout>() : CraftBar.Get()?.GetComponent<RectLayout>())?.ScreenRect;

    /// <summary>The back button: from the recipes to the categories, from the categories out of the menu.</summary>
    public void Back()
    {
        var bar = CraftBar.Get();
        if (bar == null)
            return;
        steering = true;
        if (InRecipes)
        {
            recipe = -1;
            bar.CancelSelection();
            CraftSubBar.Get()?.Hide();
            return;
        }
        bar.SetVisible(false);
    }

    protected override void OnCreated()
    {
        input = Host.GetSystem<InputState>();
        GameWorld.Of(Host).SetSingle(this);
        ring = new FocusRing(Host, "CraftFocusRing");
    }

    protected override void OnDestroyed()
    {
        GameWorld.Of(Host).ClearSingle(this);
        ring?.Destroy();
    }

    // Late, so the menu opened or closed this frame is in place.
    protected override void OnLateFrame()
    {
        var bar = CraftBar.Get();
        if (input != null && bar != null && (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1)))
            bar.ForgetKeys();
        if (input == null || bar == null || !TakesKeys)
        {
            if (bar == null || !bar.IsVisible())
                category = recipe = -1;
            ring?.Show(null);
            return;
        }
        bool opened = category < 0;
        if (opened)
        {
            // A menu opened during this frame's updates has no rectangles yet; the focus needs them now.
            Host.GetSystem<UIEventSystem>()?.UpdateLayout();
            steering = true;
        }
        KeepInReach(bar);
        var direction = steer.Step(input, Host.Clock.UnscaledDeltaTime);
        if (direction != Vector2.Zero)
        {
            steering = true;
            Move(bar, direction);
        }
        // The press that opened the menu is not also a choice in it.
        if (!opened && FocusSteering.ConfirmDown(input))
        {
            steering = true;
            Confirm(bar);
        }
        if (input.MouseDelta != Vector2.Zero)
            steering = false;
        bool show = TakesKeys && (steering || input.LastDevice == InputDevice.Gamepad);
        ring?.Show(show ? FocusedRect : null);
    }

    // The focus stays on a shown slot as categories and recipes come and go.
    private void KeepInReach(CraftBar bar)
    {
        var shown = ShownCategories(bar);
        if (!shown.Contains(category))
        {
            category = shown.Count > 0 ? shown[0] : -1;
            recipe = -1;
        }
        if (!InRecipes)
            return;
        var sub = CraftSubBar.Get();
        var recipes = sub != null && sub.IsVisible() ? ShownRecipes(sub) : [];
        if (recipes.Count == 0)
            recipe = -1;
        else if (!recipes.Contains(recipe))
            recipe = recipes[^1];
    }

    // The nearest slot of the level in the direction; past the last one, toward the recipes enters
    // them and away from them goes back. The recipes lie right of a column of categories, else below.
    private void Move(CraftBar bar, Vector2 direction)
    {
        var shown = ShownCategories(bar);
        if (shown.Count == 0)
            return;
        var toRecipes = IsColumn(bar, shown) ? Vector2.UnitX : Vector2.UnitY;
        if (!InRecipes)
        {
            int next = Nearest(bar.slots.Select(s => s.GetRect()).ToList(), shown, category, direction);
            if (next >= 0)
                category = next;
            else if (Vector2.Dot(direction, toRecipes) > 0f)
                Enter(bar);
            return;
        }
        var sub = CraftSubBar.Get();
        if (sub == null)
            return;
        int found = Nearest(sub.slots.Select(s => s.GetRect()).ToList(), ShownRecipes(sub), recipe, direction);
        if (found >= 0)
        {
            recipe = found;
            sub.ShowRecipe(recipe);
        }
        else if (Vector2.Dot(direction, toRecipes) < 0f)
            Back();
    }

    private void Confirm(CraftBar bar)
    {
        if (!InRecipes)
        {
            Enter(bar);
            return;
        }
        var sub = CraftSubBar.Get();
        var info = sub?.craft_info;
        var player = PlayerCharacter.Get();
        if (sub == null || info == null || player == null || sub.GetSlot(recipe)?.GetCraftable() is not { } data)
            return;
        if (info.GetData() != data)
            sub.ShowRecipe(recipe);
        // Short of something, the panel's line says what is missing, as it does for the craft button.
        if (!player.CanCraft(data, false))
        {
            info.RefreshPanel();
            return;
        }
        info.OnClickCraft();
        if (player.IsBuildMode())
        {
            bar.SetVisible(false);
            return;
        }
        sub.RefreshPanel();
        sub.ShowRecipe(recipe);
    }

    private void Enter(CraftBar bar)
    {
        bar.OpenCategory(category);
        var sub = CraftSubBar.Get();
        if (sub == null)
            return;
        Host.GetSystem<UIEventSystem>()?.UpdateLayout();
        var recipes = ShownRecipes(sub);
        if (recipes.Count == 0)
            return;
        recipe = recipes[0];
        sub.ShowRecipe(recipe);
    }

    private static List<int> ShownCategories(CraftBar bar) =>
        Enumerable.Range(0, bar.slots.Count).Where(i => bar.slots[i].Owner.ActiveInHierarchy && bar.slots[i].group != null).ToList();

    private static List<int> ShownRecipes(CraftSubBar sub) =>
        Enumerable.Range(0, sub.slots.Count).Where(i => sub.slots[i].Owner.ActiveInHierarchy && sub.slots[i].GetCraftable() != null).ToList();

    // A bar whose categories all stand one above another is a column.
    private static bool IsColumn(CraftBar bar, List<int> shown)
    {
        var first = bar.slots[shown[0]].GetRect().ScreenRect;
        return shown.All(i => MathF.Abs(bar.slots[i].GetRect().ScreenRect.X - first.X) < first.Width * 0.5f);
    }

    // The nearest shown slot in the direction, straight ahead before off to the side; -1 for none.
    private static int Nearest(List<RectLayout> rects, List<int> shown, int from, Vector2 direction)
    {
        if (from < 0 || from >= rects.Count)
            return shown.Count > 0 ? shown[0] : -1;
        var at = Centre(rects[from].ScreenRect);
        int best = -1;
        float bestScore = float.MaxValue;
        foreach (int i in shown)
        {
            if (i == from)
                continue;
            var to = Centre(rects[i].ScreenRect) - at;
            float ahead = Vector2.Dot(to, direction);
            if (ahead <= 1f)
                continue;
            float score = ahead + 2f * MathF.Abs(direction.X != 0f ? to.Y : to.X);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private static Vector2 Centre(UIRect rect) => rect.Position + rect.Size * 0.5f;
}
