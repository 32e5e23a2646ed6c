/*
 * Loads small JSON fixtures through ContentFolder and queries the resulting store and templates
 * directly, with no SceneHost involved. Each test asserts an error-free load first, so a later
 * failure points at the query and not at the fixture.
 */
namespace Wildhearth.Runtime.Tests.Content;

/// <summary>Questions about content without an instance: a template's authored field values, and the scenes that place a template.</summary>
public sealed class ContentQuestionTests : IDisposable
{
    private readonly ContentFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_templates_field_values_come_from_its_base_and_its_overrides_and_object_paths_are_left_out()
    {
        folder.With("Things/gem.json", """{ "id": "gem" }""")
            .With("Things/ore.json", """{ "id": "ore" }""")
            .With("templates/holder.json", """
                { "name": "Holder", "components": [ { "$type": "FixtureIdentity" }, { "$type": "FixtureHolder", "thing": "gem", "lid": "lid" } ], "children": [ { "name": "lid" } ] }
                """)
            .With("templates/ore_holder.json", """{ "base": "holder", "name": "Ore holder", "overrides": { "FixtureHolder": { "thing": "ore" } } }""")
            .With("templates/plain.json", """{ "name": "Plain" }""");
        var (store, errors) = folder.Load();
        Assert.False(errors.HasErrors, errors.ToString());

        var derived = store.GetTemplate("ore_holder")!;
        Assert.Equal("Ore holder", derived.RootName);
        // Both authored values are returned, the base's gem before the overriding ore, although an
        // instance would end up with ore alone.
        Assert.Equal(["gem", "ore"], derived.RootFieldValues(typeof(FixtureHolder), "thing").Cast<FixtureThing>().Select(t => t.id));
        // The lid is written as a path within the object tree, which has no object to point to
        // until there is an instance, so it yields nothing instead of its text.
        Assert.Empty(derived.RootFieldValues(typeof(FixtureHolder), "lid"));
        // A template without the component gives an empty result, not an error.
        Assert.Empty(store.GetTemplate("plain")!.RootFieldValues(typeof(FixtureHolder), "thing"));
    }

    [Fact]
    public void The_scenes_placing_a_template_are_those_of_the_list_that_place_it_anywhere_in_their_tree()
    {
        folder.With("templates/rock.json", """{ "name": "Rock" }""")
            .With("scenes/scenes.json", """{ "scenes": ["Meadow", "Cave", "Shore"] }""")
            .With("scenes/Meadow.json", """{ "objects": [ { "template": "rock" } ] }""")
            .With("scenes/Cave.json", """{ "objects": [ { "name": "Pile", "children": [ { "template": "rock" } ] } ] }""")
            .With("scenes/Shore.json", """{ "objects": [ { "name": "Sand" } ] }""")
            .With("scenes/Unlisted.json", """{ "objects": [ { "template": "rock" } ] }""");
        var (store, errors) = folder.Load();
        Assert.False(errors.HasErrors, errors.ToString());

        // The order follows scenes.json. Cave counts because the search goes down into Pile's
        // children, Shore places no rock, and Unlisted does place one but is absent from the list.
        Assert.Equal(["Meadow", "Cave"], store.ScenesPlacing(store.GetTemplate("rock")!));
    }
}
