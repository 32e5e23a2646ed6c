using System.Globalization;
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.world.items;

/// <summary>
/// A small game for the items: a few definitions (a stone, meat that rots into rotten food, a
/// berry that rots away, an axe that wears by use), their world templates, a berry bush provider,
/// and two scenes with a floor, the data holder and the game loop.
/// </summary>
internal sealed class ItemWorld : IDisposable
{
    public const string Meadow = "Meadow";
    public const string Cave = "Cave";

    /// <summary>The game-speed factor at which one real second is one game hour (24 game hours per real hour by default).</summary>
    public const float OneHourPerSecond = 150f;

    private readonly TestGame world = new();

    public ItemWorld(params string[] meadowObjects)
    {
        world.With("Items/stone.json", """{ "id": "stone", "title": "Stone", "inventory_max": 5, "item_prefab": "items/stone" }""")
            .With("Items/meat.json", """
                { "id": "meat", "title": "Meat", "type": "Consumable", "durability_type": "Spoilage", "durability": 2,
                  "container_data": "rotten", "item_prefab": "items/meat" }
                """)
            .With("Items/rotten.json", """{ "id": "rotten", "title": "Rotten food", "item_prefab": "items/rotten" }""")
            .With("Items/berry.json", """{ "id": "berry", "title": "Berry", "durability_type": "Spoilage", "durability": 2, "item_prefab": "items/berry" }""")
            .With("Items/axe.json", """{ "id": "axe", "title": "Axe", "type": "Equipment", "inventory_max": 1, "durability_type": "UsageCount", "durability": 10, "item_prefab": "items/axe" }""")
            .With("Items/note.json", """{ "id": "note", "title": "Note" }""")
            .With("templates/items/stone.json", ItemTemplate("stone"))
            .With("templates/items/meat.json", ItemTemplate("meat"))
            .With("templates/items/rotten.json", ItemTemplate("rotten"))
            .With("templates/items/berry.json", ItemTemplate("berry"))
            .With("templates/items/axe.json", ItemTemplate("axe"))
            .With("templates/providers/bush.json", """
                { "name": "Bush", "components": [
                    { "$type": "UniqueID" },
                    { "$type": "Selectable" },
                    { "$type": "ItemProvider", "item": "berry", "item_max": 3, "item_spawn_time": 2, "take_by_default": true, "item_models": ["m0", "m1", "m2"] } ],
                  "children": [ { "name": "m0" }, { "name": "m1" }, { "name": "m2" } ] }
                """)
            .WithScenes(
                (Meadow, [.. Basics, .. meadowObjects]),
                (Cave, Basics));
        world.Start();
    }

    public SceneHost Host => world.Host;

    public string SaveFile => world.SaveFile;

    public TheGame Game => TheGame.Get() ?? throw new InvalidOperationException("No game loop is running.");

    private static string[] Basics =>
    [
        """{ "name": "Data", "components": [ { "$type": "TheData" } ] }""",
        TestGame.GameObject,
        """{ "name": "Floor", "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [60, 1, 60] } ] }""",
    ];

    /// <summary>A placement of the stone template with its own uid.</summary>
    public static string Stone(string uid, Vector3 at, int quantity = 1) =>
        $$"""{ "template": "items/stone", "name": "{{uid}}", "unique_id": "{{uid}}", "position": {{Json(at)}}, "overrides": { "Item": { "quantity": {{quantity}} } } }""";

    /// <summary>A placement of the berry bush provider; without a uid its stock is not saved.</summary>
    public static string Bush(string uid, Vector3 at) =>
        $$"""{ "template": "providers/bush", "name": "Bush {{uid}}", "unique_id": "{{uid}}", "position": {{Json(at)}} }""";

    /// <summary>Loads the scene and runs its first frame (the data, the loop, the re-created objects).</summary>
    public void Begin(string scene)
    {
        Host.LoadScene(scene);
        Host.Step(0.02f);
    }

    /// <summary>Leaves the scene, forgets the record in memory, and starts the scene again from the save file.</summary>
    public void Reload(string scene)
    {
        Host.UnloadScene();
        PlayerData.Unload();
        Begin(scene);
    }

    /// <summary>Lets this many game hours pass in frames of 0.02 s at one game hour per real second.</summary>
    public void PassHours(float hours)
    {
        Game.SetGameSpeedMultiplier(OneHourPerSecond);
        int frames = (int)MathF.Round(hours / 0.02f);
        for (int i = 0; i < frames; i++)
            Host.Step(0.02f);
        Game.SetGameSpeedMultiplier(1f);
    }

    /// <summary>Runs a couple of frames: new objects start, first-frame rules run.</summary>
    public void Settle()
    {
        Host.Step(0.02f);
        Host.Step(0.02f);
    }

    public void Dispose() => world.Dispose();

    private static string ItemTemplate(string id) => $$"""
        { "name": "{{id}}", "components": [
            { "$type": "UniqueID" },
            { "$type": "Selectable" },
            { "$type": "Item", "data": "{{id}}" },
            { "$type": "SphereCollider", "center": [0, 0.2, 0], "radius": 0.3, "is_trigger": true } ],
          "children": [ { "name": "model", "position": [0, 0.05, 0], "components": [ { "$type": "ItemBob" } ],
                          "model": { "parts": [ { "shape": "Box", "size": [0.3, 0.1, 0.2] } ] } } ] }
        """;

    private static string Json(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}, {v.Z}]");
}
