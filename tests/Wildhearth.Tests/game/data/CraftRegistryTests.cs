/*
 * Checks the static definition registries by writing small JSON files, starting a scene whose
 * TheData loads them, and querying the registries by id or group. Files have to be written before
 * the folder is started, since that is when they are read. Start insists on content without
 * errors, while Load followed by StartWith lets a test continue with a faulty store or with none.
 * Because the registries are static, each test's disposal unloads the scene, which empties them
 * for the next.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.data;

/// <summary>The registries TheData fills: lookup order, duplicates, the crafting menu's list and recipe costs.</summary>
public sealed class CraftRegistryTests : IDisposable
{
    private readonly DefinitionFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Writes one group file per id and returns the shared folder, so that definitions naming those
    /// groups can be chained on. The doubled dollar sign makes {{id}} the interpolation and leaves
    /// single braces as plain JSON.
    /// </summary>
    private DefinitionFolder WithGroups(params string[] ids)
    {
        foreach (var id in ids)
            folder.With($"Groups/{id}.json", $$"""{ "group_id": "{{id}}" }""");
        return folder;
    }

    [Fact]
    public void LookupsFollowTheCombinedOrderAndTheFirstDefinitionOfAnIdWins()
    {
        // The files are written out of order on purpose. Within a kind, file order decides, so
        // stick precedes stone and a.json's camp precedes b.json's; across kinds the order is
        // items, constructions, plants, characters.
        folder.With("Items/stone.json", """{ "id": "stone", "title": "Item stone" }""")
            .With("Items/stick.json", """{ "id": "stick" }""")
            .With("Constructions/b.json", """{ "id": "camp", "title": "Second camp" }""")
            .With("Constructions/a.json", """{ "id": "camp", "title": "First camp" }""")
            .With("Plants/stone.json", """{ "id": "stone", "title": "Plant stone" }""")
            .With("Characters/dog.json", """{ "id": "dog" }""");

        folder.Start();

        // Both camps and both stones stay in the combined list; only lookup by id stops at the
        // first. CraftData therefore finds the item stone, while PlantData still finds its own.
        Assert.Equal(new[] { "stick", "stone", "camp", "camp", "stone", "dog" }, CraftData.GetAll().Select(d => d.id));
        Assert.Equal("First camp", ConstructionData.Get("camp")!.title);
        Assert.Equal("Item stone", CraftData.Get("stone")!.title);
        Assert.Equal("Plant stone", PlantData.Get("stone")!.title);
        Assert.Same(CharacterData.Get("dog"), CraftData.Get("dog")!.GetCharacter());
        Assert.Null(CraftData.Get("dog")!.GetItem());
        Assert.Null(ItemData.Get("camp"));
        Assert.Null(ItemData.Get(null));
        Assert.Null(CraftData.Get("wolf"));
        Assert.Same(ItemData.GetAll()[0], ItemData.Get("stick"));
    }

    [Fact]
    public void ADuplicateItemIdIsAContentErrorAndNothingLoads()
    {
        folder.With("Items/a.json", """{ "id": "berry" }""")
            .With("Items/b.json", """{ "id": "berry" }""");

        // Start would fail on the content error, so the test loads and starts in two steps. Unlike
        // the repeated construction id above, a repeated item id is reported, against the later
        // file, and even the first berry is left out of the registry.
        var (store, errors) = folder.Load();
        using var capture = Log.Capture();
        folder.StartWith(store);
        // Harness is null until StartWith has been given a store, so the expected error can be
        // announced only after that call.
        folder.Harness!.ExpectError("did not load without errors");

        var error = Assert.Single(errors.All);
        Assert.Equal("Items/b.json", error.File);
        Assert.Contains("\"berry\"", error.Message, StringComparison.Ordinal);
        Assert.Empty(ItemData.GetAll());
        Assert.Null(ItemData.Get("berry"));
        Assert.True(capture.HasErrors);
    }

    [Fact]
    public void TheCraftableListNeedsAYieldAndCraftableOrUnlocked()
    {
        // Each definition isolates one condition: broken yields 0, hammer and bench lack the
        // craftable flag, and rope is craftable but belongs to no group. Only axe meets them all
        // from the start.
        WithGroups("tool")
            .With("Items/axe.json", """{ "id": "axe", "groups": ["tool"], "craftable": true }""")
            .With("Items/broken.json", """{ "id": "broken", "groups": ["tool"], "craftable": true, "craft_quantity": 0 }""")
            .With("Items/hammer.json", """{ "id": "hammer", "groups": ["tool"] }""")
            .With("Items/rope.json", """{ "id": "rope", "craftable": true }""")
            .With("Constructions/bench.json", """{ "id": "bench", "groups": ["tool"] }""");
        folder.Start();
        var tool = ItemData.Get("axe")!.groups[0];
        var record = PlayerData.NewGame("data-tests");
        try
        {
            Assert.Equal(new[] { "axe" }, CraftData.GetAllCraftableInGroup(tool).Select(d => d.id));

            record.unlocked_ids["hammer"] = true;
            record.unlocked_ids["broken"] = true;
            record.unlocked_ids["bench"] = true;

            // Unlocking takes effect without a reload and stands in for the craftable flag, but
            // not for a yield, so broken stays out. GetAllInGroup ignores both conditions and
            // lists it.
            Assert.Equal(new[] { "axe", "hammer", "bench" }, CraftData.GetAllCraftableInGroup(tool).Select(d => d.id));
            Assert.Equal(new[] { "axe", "broken", "hammer", "bench" }, CraftData.GetAllInGroup(tool).Select(d => d.id));
            Assert.Empty(CraftData.GetAllCraftableInGroup(null));
        }
        finally
        {
            // The record is static, so it is unloaded even when an assertion fails; otherwise its
            // unlocked ids would remain current for later tests.
            PlayerData.Unload();
        }
    }

    [Fact]
    public void ACraftCostCountsEachListingAndKeepsTheWorkstation()
    {
        WithGroups("fire", "tool")
            .With("Items/stick.json", """{ "id": "stick" }""")
            .With("Items/stone.json", """{ "id": "stone" }""")
            .With("Items/torch.json", """{ "id": "torch", "craft_items": ["stick", "stone", "stick", "stick"], "craft_near": "fire", "groups": ["tool", "fire"] }""");
        folder.Start();
        var torch = ItemData.Get("torch")!;

        var cost = torch.GetCraftCost();

        // The cost is keyed by definition and counts repeats: stick is listed three times and
        // stone once, giving two entries with counts 3 and 1.
        Assert.Equal(3, cost.craft_items[ItemData.Get("stick")!]);
        Assert.Equal(1, cost.craft_items[ItemData.Get("stone")!]);
        Assert.Equal(2, cost.craft_items.Count);
        Assert.Same(torch.groups[1], cost.craft_near);
        Assert.Empty(ItemData.Get("stick")!.GetCraftCost().craft_items);
        Assert.True(torch.HasGroup(new[] { ItemData.Get("torch")!.craft_near! }));
        // Groups match by loaded instance, not by id: a new GroupData with the id "fire" is not
        // the registry's one, so it does not match.
        Assert.False(torch.HasGroup(new GroupData { group_id = "fire" }));
    }

    [Fact]
    public void TheDataTakesTheGameRecordAndEmptiesTheRegistriesWhenItsSceneUnloads()
    {
        folder.With("Items/stick.json", """{ "id": "stick" }""")
            .With("Game/settings.json", """{ "game_time_mult": 48, "night_light_dir_intensity": 0.1 }""");
        var data = folder.StartWith(folder.Load().Store);
        var host = data.Host;

        Assert.Same(data, TheData.Get());
        Assert.Same(data.data, GameData.Get());
        Assert.Equal(48f, data.data.game_time_mult);
        Assert.Equal(0.1f, data.data.night_light_dir_intensity);
        // The settings file leaves this field out, so it keeps its default of 1 while the two
        // given values are overridden.
        Assert.Equal(1f, data.data.day_light_dir_intensity);
        Assert.NotNull(ItemData.Get("stick"));

        host.UnloadScene();

        Assert.Null(TheData.Get());
        Assert.Null(GameData.Get());
        Assert.Null(ItemData.Get("stick"));
        Assert.Empty(CraftData.GetAll());
    }

    [Fact]
    public void WithoutAContentStoreTheDataLogsAndKeepsEmptyRegistriesAndDefaults()
    {
        using var capture = Log.Capture();

        // A null store selects a bare host with no content store. The log capture has to be open
        // already, because the error is written while TheData is being added.
        var data = folder.StartWith(null);

        Assert.Contains(capture.Errors, e => e.Contains("content store", StringComparison.Ordinal));
        Assert.Empty(CraftData.GetAll());
        Assert.Equal(24f, data.data.game_time_mult);
    }
}
