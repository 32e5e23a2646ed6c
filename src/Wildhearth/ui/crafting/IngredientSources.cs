using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Where the player gets an ingredient, read from the content: the item providers that hand it
/// out, the objects that drop it when felled, mined or broken (and the tool they need), the scenes
/// it lies about in, the merges (cooking, carving, filling) that make it and the
/// recipes that craft it. One line a way, for the crafting menu's hints.
/// </summary>
public static class IngredientSources
{
    public static IReadOnlyList<string> Describe(SceneHost host, ItemData item)
    {
        var lines = new List<string>();
        var store = host.Services.Find<ContentStore>();
        if (store != null)
        {
            var providers = store.Templates
                .Where(t => t.RootFieldValues(typeof(ItemProvider), nameof(ItemProvider.item)).Contains(item))
                .Select(t => Named(t))
                .Distinct()
                .OrderBy(n => n, StringComparer.Ordinal)
                .ToList();
            if (providers.Count > 0)
                lines.Add("Picked from: " + string.Join(", ", providers));
            var loot = store.Templates
                .Where(t => DropsLoot(t, item))
                .Select(t => t.RootFieldValues(typeof(Destructible), nameof(Destructible.required_item)).LastOrDefault() is GroupData tool
                    ? $"{Named(t)} ({tool.title.ToLowerInvariant()})"
                    : Named(t))
                .Distinct()
                .OrderBy(n => n, StringComparer.Ordinal)
                .ToList();
            if (loot.Count > 0)
                lines.Add("Gathered from: " + string.Join(", ", loot));
            if (item.item_prefab is { } pickup && store.ScenesPlacing(pickup) is { Count: > 0 } scenes)
                lines.Add("Lying about in: " + string.Join(", ", scenes));
        }
        foreach (var other in ItemData.GetAll())
        {
            foreach (var action in other.actions)
            {
                if (Merge(action, other, item) is { } line && !lines.Contains(line))
                    lines.Add(line);
            }
        }
        if (item.craft_quantity >= 1 && (item.craftable || PlayerData.Get().IsIDUnlocked(item.id)) && item.craft_items.Count > 0)
            lines.Add("Crafted from: " + string.Join(", ", item.GetCraftCost().craft_items.Select(p => $"{p.Value} {p.Key.title}")));
        return lines;
    }

    /// <summary>The object's name as a player reads it: a bare file-like name ("rock_respawning") in words.</summary>
    private static string Named(ObjectTemplate template)
    {
        string name = template.RootName.Replace('_', ' ');
        return name.Length > 0 ? char.ToUpperInvariant(name[0]) + name[1..] : name;
    }

    /// <summary>Whether an object of the template drops the item when it is felled, mined or broken: always or by chance.</summary>
    private static bool DropsLoot(ObjectTemplate template, ItemData item)
    {
        var always = template.RootFieldValues(typeof(Destructible), nameof(Destructible.loots)).LastOrDefault() as List<CraftData>;
        var chance = template.RootFieldValues(typeof(Destructible), nameof(Destructible.loots_random)).LastOrDefault() as List<RandomLoot>;
        return (always?.Contains(item) ?? false) || (chance?.Any(l => l.item == item && l.probability > 0f) ?? false);
    }

    /// <summary>The way a merge action of <paramref name="source"/> makes the item, if it does.</summary>
    private static string? Merge(SAction action, ItemData source, ItemData item)
    {
        string with = action is MAction { merge_target: { } target } ? target.title : "";
        return action switch
        {
            ActionCook cook when cook.cooked_item == item => $"Cook {source.title} on a lit {with.ToLowerInvariant()}",
            ActionCut cut when cut.cut_item == item => $"Carve {source.title} with: {with}",
            ActionFill fill when fill.filled_item == item => $"Fill {source.title} at: {with}",
            _ => null,
        };
    }
}
