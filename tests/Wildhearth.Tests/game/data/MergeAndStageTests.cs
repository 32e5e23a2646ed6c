/*
 * Writes linked definitions to a temporary folder, starts a game on them, and checks two choices
 * that depend on resolved references: which action applies between two items, and which template a
 * growth stage shows. Everything is written before Start, because the references between files are
 * resolved from what is loaded then. Disposing the folder unloads the scene and empties the
 * registries.
 */
namespace Wildhearth.Tests.game.data;

/// <summary>Rules that need loaded content: choosing a merge action and a plant's stage template.</summary>
public sealed class MergeAndStageTests : IDisposable
{
    private readonly DefinitionFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A world object standing in for a selectable, with fixed groups.</summary>
    private sealed class Tagged(params GroupData[] groups) : IHasGroups
    {
        /// <summary>
        /// A null group matches nothing, and neither does an empty group list.
        /// </summary>
        public bool HasGroup(GroupData? group) => group != null && groups.Contains(group);
    }

    [Fact]
    public void TheFirstMergeActionWhoseTargetTheOtherSideHasIsFound()
    {
        folder.With("Groups/fire.json", """{ "group_id": "fire" }""")
            .With("Groups/water.json", """{ "group_id": "water" }""")
            .With("Actions/look.json", """{ "$type": "TestPlainAction", "id": "look", "title": "Look" }""")
            .With("Actions/cook.json", """{ "$type": "TestMergeAction", "id": "cook", "title": "Cook", "merge_target": "fire" }""")
            .With("Actions/fill.json", """{ "$type": "TestMergeAction", "id": "fill", "title": "Fill", "merge_target": "water" }""")
            .With("Actions/refill.json", """{ "$type": "TestMergeAction", "id": "refill", "title": "Refill", "merge_target": "water" }""")
            .With("Items/bottle.json", """{ "id": "bottle", "actions": ["look", "fill", "cook", "refill"] }""")
            .With("Items/kettle.json", """{ "id": "kettle", "groups": ["fire", "water"] }""")
            .With("Items/coal.json", """{ "id": "coal", "groups": ["fire"] }""")
            .With("Items/pebble.json", """{ "id": "pebble" }""");
        folder.Start();
        var bottle = ItemData.Get("bottle")!;
        // The group is taken from a loaded item so that Tagged holds the same instance the cook
        // action refers to as its target.
        var fire = ItemData.Get("coal")!.groups[0];

        // The bottle's own action order decides, not the kettle's group order: look is no merge
        // action, and fill comes before cook, although the kettle lists fire before water. Coal
        // has only fire, so the search passes fill and reaches cook.
        Assert.Equal("Fill", bottle.FindMergeAction(ItemData.Get("kettle"))!.title);
        Assert.Equal("cook", bottle.FindMergeAction(ItemData.Get("coal"))!.id);
        Assert.Null(bottle.FindMergeAction(ItemData.Get("pebble")));
        // The cast selects the overload, since a bare null would fit both the item and the
        // IHasGroups version.
        Assert.Null(bottle.FindMergeAction((ItemData?)null));
        Assert.Equal("cook", bottle.FindMergeAction(new Tagged(fire))!.id);
        Assert.Null(bottle.FindMergeAction(new Tagged()));
        Assert.Null(bottle.FindMergeAction((IHasGroups?)null));
        Assert.Null(ItemData.Get("kettle")!.FindMergeAction(bottle));
    }

    /// <summary>
    /// The list holds two stages, so only 0 and 1 are valid indices. Both -1 and 2 fall outside it
    /// and give plant_prefab, as does 9.
    /// </summary>
    [Theory]
    [InlineData(-1, "plants/grown")]
    [InlineData(0, "plants/sprout")]
    [InlineData(1, "plants/young")]
    [InlineData(2, "plants/grown")]
    [InlineData(9, "plants/grown")]
    public void AStageOutsideTheStageListShowsTheGrownPlant(int stage, string template)
    {
        const string stage_template = """{ "components": [ { "$type": "UniqueID" }, { "$type": "Selectable" }, { "$type": "Plant" } ] }""";
        folder.With("templates/plants/sprout.json", stage_template)
            .With("templates/plants/young.json", stage_template)
            .With("templates/plants/grown.json", stage_template)
            .With("Plants/carrot.json", """{ "id": "carrot", "plant_prefab": "plants/grown", "growth_stage_prefabs": ["plants/sprout", "plants/young"] }""");
        folder.Start();

        Assert.Equal(template, PlantData.Get("carrot")!.GetStagePrefab(stage)!.Id);
    }
}
