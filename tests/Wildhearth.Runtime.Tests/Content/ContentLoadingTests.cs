/*
 * Checks how JSON files become definitions, object templates and scenes. Each test writes its
 * files into the folder field, calls Load and asserts that there are no errors before it reads the
 * store, so a broken fixture fails with the loader's own messages. Template tests then instantiate
 * into a SceneHost, while scene tests hand the store to the host as its source of scenes. xUnit
 * creates the class anew for each test, so no two tests share a folder.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Runtime.Tests.Content;

public sealed class ContentLoadingTests : IDisposable
{
    private readonly ContentFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void DefinitionsLoadInOrdinalPathOrderAndReferenceEachOtherByDeclaredType()
    {
        // The file names are chosen for their order. Ordinal comparison puts 'B' (66) before 'a'
        // (97) and 'a' before 'b' (98), which gives stick, stone, axe; ignoring case would put
        // stone first. The stone also names the axe from a later file while the axe names the
        // stone, so references can only be resolved once both objects exist.
        folder.With("palette.json", """{ "colors": { "rust": "#AA5533" } }""")
            .With("audio/ding.wav", "RIFF")
            .With("templates/tools/axe.json", """{ "name": "Axe" }""")
            .With("Things/b/tool.json", """{ "$type": "FixtureTool", "id": "axe", "power": 3, "parts": ["stick", "stick", "stone"], "prefab": "tools/axe", "sound": "ding", "tint": "rust" }""")
            .With("Things/a.json", """{ "id": "stone", "kind": "Fancy", "next": "axe" }""")
            .With("Things/B.json", """{ "id": "stick", "weight": 0.5 }""")
            .With("Effects/glow.json", """{ "$type": "FixtureGlow", "effect_id": "glow", "brightness": 2 }""");

        var (store, errors) = folder.Load();

        Assert.False(errors.HasErrors, errors.ToString());
        var things = store.LoadFolder<FixtureThing>("Things");
        Assert.Equal(new[] { "stick", "stone", "axe" }, things.Select(t => t.id));
        var axe = Assert.IsType<FixtureTool>(things[2]);
        // Identity matters here, not equal content: a reference has to lead to the one loaded
        // object, seen through its derived type.
        Assert.Same(things[1].next, axe);
        // A list of references keeps its order and its duplicates, so stick, named twice, appears
        // twice.
        Assert.Equal(new[] { "stick", "stick", "stone" }, axe.parts.Select(p => p.id));
        Assert.Same(store.GetTemplate("tools/axe"), axe.prefab);
        // The clip's Id is its path below the audio folder without the extension, so
        // audio/ding.wav is found as "ding".
        Assert.Equal("ding", axe.sound!.Id);
        Assert.Equal(Color4.FromHex("#AA5533"), axe.tint);
        Assert.Equal(FixtureKind.Fancy, things[1].kind);
        Assert.Equal(2f, Assert.IsType<FixtureGlow>(Assert.Single(store.LoadFolder<FixtureEffect>("Effects"))).brightness);
    }

    [Fact]
    public void TemplateInstancesGetTheirOwnValuesAndResolveObjectsOfTheirTree()
    {
        folder.With("Things/gem.json", """{ "id": "gem" }""")
            .With("templates/chest.json", """
                {
                  "name": "Chest", "layer": 5,
                  "model": { "parts": [ { "name": "body", "shape": "Box", "size": [1, 0.6, 0.7], "color": "#8B5A34" } ] },
                  "components": [
                    { "$type": "FixtureIdentity" },
                    { "$type": "FixtureHolder", "thing": "gem", "numbers": [1, 2], "offset": [0, 1, 0], "lid": "lid", "identity": "." }
                  ],
                  "children": [ { "name": "lid", "position": [0, 0.6, 0] } ]
                }
                """);
        var (store, errors) = folder.Load();
        Assert.False(errors.HasErrors, errors.ToString());
        var host = new SceneHost();
        var template = store.GetTemplate("chest")!;

        // One instance is placed at (4, 0, 0) and the other gets the default placement. Both come
        // from the same template before anything is changed, which the sharing check at the end
        // depends on.
        var first = template.Instantiate(host, new Vector3(4, 0, 0), Quaternion.Identity);
        var second = template.Instantiate(host);

        var holder = first.GetComponent<FixtureHolder>()!;
        // The flag is computed in OnCreated from thing and lid, so it is true only if definition
        // references and object paths are both filled in before that callback runs.
        Assert.True(holder.seenAtCreation);
        Assert.Equal(5, first.Layer);
        Assert.Same(first.Transform.Find("lid"), holder.lid);
        // The path "." means the object that carries the component, so this resolves to the
        // identity beside the holder.
        Assert.Same(first.GetComponent<FixtureIdentity>(), holder.identity);
        // The lid's local position (0, 0.6, 0) is added to the root's (4, 0, 0), which gives the
        // world position.
        Assert.Equal(new Vector3(4, 0.6f, 0), holder.lid!.Position);
        // Changes a list and a nested model part on the first instance only. If instances shared
        // these objects with each other, the second would now show [1, 2, 3] and a black part.
        holder.numbers.Add(3);
        first.GetComponent<ModelRenderer>()!.model.parts[0].color = Color4.Black;
        Assert.Equal(new[] { 1, 2 }, second.GetComponent<FixtureHolder>()!.numbers);
        Assert.NotEqual(Color4.Black, second.GetComponent<ModelRenderer>()!.model.parts[0].color);
    }

    [Fact]
    public void AMarkedPropertyIsSetThroughItsSetterLikeAField()
    {
        folder.With("templates/lamp.json", """{ "components": [ { "$type": "FixtureLamp", "label": "porch", "glow": 2.5 } ] }""");
        var (store, errors) = folder.Load();
        Assert.False(errors.HasErrors, errors.ToString());

        var lamp = store.GetTemplate("lamp")!.Instantiate(new SceneHost()).GetComponent<FixtureLamp>()!;

        Assert.Equal(2.5f, lamp.glow);
        // The setter counts its calls, so 1 proves that content wrote the property once. Writing
        // the private field directly would give the right glow but leave the count at 0.
        Assert.Equal(1, lamp.GlowWrites);
        Assert.Equal("porch", lamp.label);
        Assert.Equal(new object?[] { 2.5f }, store.GetTemplate("lamp")!.RootFieldValues(typeof(FixtureLamp), "glow"));
    }

    [Fact]
    public void ADerivedTemplateGetsItsBasesComponentsOverridesTheirFieldsAndAddsItsOwn()
    {
        // Three levels are stacked: ore_holder builds on big_holder, which builds on holder. The
        // layer 4 comes from the lowest, the scale 2 from the middle one, and the name from the
        // top, because each level replaces only what it states.
        folder.With("Things/gem.json", """{ "id": "gem" }""")
            .With("Things/ore.json", """{ "id": "ore" }""")
            .With("templates/base/holder.json", """
                { "name": "Holder", "layer": 4,
                  "components": [ { "$type": "FixtureIdentity" }, { "$type": "FixtureHolder", "thing": "gem", "numbers": [1], "lid": "lid" } ],
                  "children": [ { "name": "lid" } ] }
                """)
            .With("templates/base/big_holder.json", """{ "base": "base/holder", "name": "Big holder", "scale": 2 }""")
            .With("templates/ore_holder.json", """
                { "base": "base/big_holder", "name": "Ore holder",
                  "overrides": { "FixtureHolder": { "thing": "ore", "offset": [0, 1, 0] } },
                  "components": [ { "$type": "BoxCollider", "size": [1, 1, 1] } ],
                  "children": [ { "name": "gem_spot", "position": [0, 0.5, 0] } ] }
                """);
        var (store, errors) = folder.Load();
        Assert.False(errors.HasErrors, errors.ToString());
        var host = new SceneHost();

        var derived = store.GetTemplate("ore_holder")!.Instantiate(host);
        var plain = store.GetTemplate("base/holder")!.Instantiate(host);

        Assert.Equal("Ore holder", derived.Name);
        Assert.Equal(4, derived.Layer);
        Assert.Equal(new Vector3(2), derived.Transform.LocalScale);
        // The base's components come first in their own order and the added BoxCollider last. The
        // override edits the inherited FixtureHolder in place and does not add a second one.
        Assert.Equal(new[] { typeof(FixtureIdentity), typeof(FixtureHolder), typeof(BoxCollider) }, derived.Components.Select(c => c.GetType()));
        var holder = derived.GetComponent<FixtureHolder>()!;
        Assert.Equal("ore", holder.thing!.id);
        Assert.Equal(new Vector3(0, 1, 0), holder.offset);
        // The override names only thing and offset, so numbers keeps the base's [1].
        Assert.Equal(new[] { 1 }, holder.numbers);
        Assert.Same(derived.Transform.Find("lid"), holder.lid);
        Assert.True(holder.seenAtCreation);
        Assert.NotNull(derived.Transform.Find("gem_spot"));
        // The base template is instantiated after the derived one to show that merging did not
        // write into it: it still holds the gem, has no gem_spot and has a single holder.
        Assert.Equal("gem", plain.GetComponent<FixtureHolder>()!.thing!.id);
        Assert.Null(plain.Transform.Find("gem_spot"));
        Assert.Single(plain.Components.OfType<FixtureHolder>());
    }

    [Fact]
    public void PathsOnAPlacementAreFoundFromThePlacedObject()
    {
        // The path "spare" names a child that the placement itself adds below Holder. The shelf's
        // root has no such child, so the path can only be found by starting at the placed object.
        // The override also has to replace the template's own "lid" path, which would otherwise
        // match the inherited child.
        folder.With("templates/holder.json", """
                { "components": [ { "$type": "FixtureIdentity" }, { "$type": "FixtureHolder", "lid": "lid" } ],
                  "children": [ { "name": "lid" } ] }
                """)
            .With("templates/shelf.json", """
                { "children": [
                    { "name": "lid" },
                    { "template": "holder", "name": "Holder", "overrides": { "FixtureHolder": { "lid": "spare" } },
                      "children": [ { "name": "spare" } ] }
                ] }
                """);
        var (store, errors) = folder.Load();
        Assert.False(errors.HasErrors, errors.ToString());

        var shelf = store.GetTemplate("shelf")!.Instantiate(new SceneHost());

        var placed = shelf.Transform.Find("Holder")!;
        Assert.Same(placed.Find("spare"), placed.Owner.GetComponent<FixtureHolder>()!.lid);
    }

    [Fact]
    public void ScenesPlaceTemplatesWithOverridesAndIdsAndLoadByNumberOrName()
    {
        folder.With("Things/gem.json", """{ "id": "gem" }""")
            .With("Things/ore.json", """{ "id": "ore" }""")
            .With("templates/chest.json", """{ "components": [ { "$type": "FixtureIdentity" }, { "$type": "FixtureHolder", "thing": "gem" } ] }""")
            .With("scenes/scenes.json", """{ "scenes": ["Menu", "Meadow"] }""")
            .With("scenes/Menu.json", """{ "objects": [] }""")
            .With("scenes/Meadow.json", """
                { "objects": [
                    { "template": "chest", "name": "Chest A", "position": [1, 0, 2], "rotation": [0, 90, 0], "scale": 2, "unique_id": "chest_a",
                      "overrides": { "FixtureHolder": { "thing": "ore" } } },
                    { "name": "Marker", "active": false }
                ] }
                """);
        var (store, errors) = folder.Load();
        Assert.False(errors.HasErrors, errors.ToString());
        var host = new SceneHost(store);

        Assert.True(host.SceneExists("Meadow"));
        Assert.False(host.SceneExists("Desert"));
        // Numbers are positions in the list of scenes.json, counted from 0, so 1 is Meadow.
        host.LoadScene(1);

        Assert.Equal("Meadow", host.ActiveSceneName);
        var chest = host.Find("Chest A")!;
        Assert.Equal("ore", chest.GetComponent<FixtureHolder>()!.thing!.id);
        // The unique_id written on the placement ends up in the identity component that the
        // template supplied.
        Assert.Equal("chest_a", chest.GetComponent<FixtureIdentity>()!.unique_id);
        Assert.Equal(new Vector3(2), chest.Transform.LocalScale);
        // An inactive object does exist in the scene, but Find passes over it.
        Assert.Null(host.Find("Marker"));
        Assert.NotNull(host.FindIncludingInactive("Marker"));

        host.LoadScene("Menu");
        // Menu has an empty object list, so a count of 0 means that Meadow's objects were removed
        // by the load.
        Assert.Equal(0, host.LiveObjectCount);
    }

    [Fact]
    public void ALoadRequestedInsideAFrameHappensAtItsEnd()
    {
        folder.With("scenes/scenes.json", """{ "scenes": ["A", "B"] }""")
            .With("scenes/A.json", """{ "objects": [ { "name": "in A" } ] }""")
            .With("scenes/B.json", """{ "objects": [ { "name": "in B" } ] }""");
        var (store, errors) = folder.Load();
        Assert.False(errors.HasErrors, errors.ToString());
        var host = new SceneHost(store);
        host.LoadScene("A");
        var unloaded = new List<string>();
        // Subscribed only after A is loaded, so the list records just the unloading that the
        // switcher causes.
        host.SceneUnloaded += unloaded.Add;
        host.CreateObject("switcher").AddComponent<SceneSwitcher>();

        host.Step(0.02f);

        // A single entry shows that the step performed the change once. The switcher lived in A
        // and is gone with it, while B's object is already there when Step returns.
        Assert.Equal(new[] { "A" }, unloaded);
        Assert.Equal("B", host.ActiveSceneName);
        Assert.NotNull(host.Find("in B"));
        Assert.Null(host.Find("switcher"));
    }

    /// <summary>
    /// Asks for the load from within OnFrame, while the host is still in the middle of its step.
    /// </summary>
    private sealed class SceneSwitcher : Component
    {
        protected internal override void OnFrame() => Host.LoadScene("B");
    }
}
