/*
 * Builds a complete throwaway game out of JSON strings and wraps it for combat tests. The
 * constructor writes groups, items, templates and actions into a TestContent, adds one scene made
 * of Basics plus the caller's objects, starts the host on it and runs the first second. Tests then
 * drive time through Run and RunUntil, feed keys through Input, and read results from the scene by
 * uid or from the player record. Place writes a scene entry and Target finds the same object
 * again, so both rely on the uid doubling as the object's name.
 */
using System.Globalization;
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.world.destructible;

/// <summary>
/// A small game for fighting and felling: an axe, a pickaxe, a bow with arrows, a sword that strikes
/// three times, a tree that needs the axe (with wood and a never-dropped apple as loot), a rock that
/// needs the pickaxe, a straw target arrows hit, an ally, and the avatar with the keyboard controls
/// on a floor. The frame is fixed at 0.02 s, one physics step each; a test starts a second into the scene.
/// </summary>
internal sealed class CombatWorld : IDisposable
{
    public const string Field = "Field";
    /// <summary>
    /// Run, RunUntil and Reload pass this same step, so durations turn into whole frames: 0.1 s is
    /// 5 frames and 1 s is 50.
    /// </summary>
    public const float Frame = 0.02f;

    /// <summary>
    /// Has to outlive the game started from it, which is why Dispose releases it last.
    /// </summary>
    private readonly TestContent content = new();
    private readonly GameTestHost game;

    /// <summary>
    /// Each argument is the JSON of one scene object, normally made by Place. With no arguments the
    /// scene holds just the player, floor, controls and data objects.
    /// </summary>
    public CombatWorld(params string[] objects)
    {
        // Tests do their arithmetic on these numbers, so a change here has to be carried into
        // them: the tree's 20 hit points less 12 damage must leave 8, the straw target counts down
        // from 100, and an untouched ally still has 30. The tree lists wood twice and the apple at
        // probability 0, so felling it must leave exactly two drops, both wood. A required_item
        // names a group rather than an item, which is why the axe and pickaxe items also list a
        // group of the same name.
        content
            .With("Groups/axe.json", """{ "group_id": "axe" }""")
            .With("Groups/pickaxe.json", """{ "group_id": "pickaxe" }""")
            .With("Groups/arrow.json", """{ "group_id": "arrow" }""")
            .With("Items/axe.json", """{ "id": "axe", "groups": ["axe"], "type": "Equipment", "equip_slot": "Hand", "weapon": true, "damage": 8, "range": 1.2, "strike_per_attack": 1, "durability_type": "UsageCount", "durability": 3, "container_data": "handle" }""")
            .With("Items/handle.json", """{ "id": "handle", "type": "Equipment", "equip_slot": "Hand" }""")
            .With("Items/pickaxe.json", """{ "id": "pickaxe", "groups": ["pickaxe"], "type": "Equipment", "equip_slot": "Hand", "weapon": true, "damage": 6, "range": 1.2, "durability_type": "UsageCount", "durability": 50 }""")
            .With("Items/sword.json", """{ "id": "sword", "type": "Equipment", "equip_slot": "Hand", "weapon": true, "damage": 4, "range": 1.5, "strike_per_attack": 3, "strike_interval": 0.2, "durability_type": "UsageCount", "durability": 10 }""")
            .With("Items/bow.json", """{ "id": "bow", "type": "Equipment", "equip_slot": "Hand", "weapon": true, "ranged": true, "damage": 10, "range": 12, "strike_per_attack": 2, "strike_interval": 0.3, "projectile_group": "arrow", "durability_type": "UsageCount", "durability": 20 }""")
            .With("Items/arrow.json", """{ "id": "arrow", "groups": ["arrow"], "item_prefab": "items/arrow", "projectile_prefab": "shots/arrow" }""")
            .With("Items/vest.json", """{ "id": "vest", "type": "Equipment", "equip_slot": "Body", "armor": 1, "durability_type": "UsageCount", "durability": 5 }""")
            .With("Items/wood.json", """{ "id": "wood", "item_prefab": "items/wood" }""")
            .With("Items/apple.json", """{ "id": "apple", "item_prefab": "items/apple" }""")
            .With("templates/items/arrow.json", ItemTemplate("arrow"))
            .With("templates/items/wood.json", ItemTemplate("wood"))
            .With("templates/items/apple.json", ItemTemplate("apple"))
            .With("templates/shots/arrow.json", """{ "name": "Arrow", "components": [ { "$type": "Projectile", "speed": 20, "duration": 3, "gravity": 0, "drop_item": "arrow", "stuck_seconds": 0.5 } ] }""")
            .With("templates/tree.json", """
                { "name": "Tree", "components": [
                    { "$type": "UniqueID" }, { "$type": "Selectable" },
                    { "$type": "Destructible", "hp": 20, "required_item": "axe", "loots": ["wood", "wood"], "loots_random": [ { "item": "apple", "probability": 0 } ], "xp": 3 },
                    { "$type": "CapsuleCollider", "center": [0, 1.2, 0], "radius": 0.3, "height": 2.4 } ] }
                """)
            .With("templates/rock.json", """
                { "name": "Rock", "components": [
                    { "$type": "UniqueID" }, { "$type": "Selectable" },
                    { "$type": "Destructible", "hp": 12, "armor": 2, "required_item": "pickaxe", "hit_range": 1.2 },
                    { "$type": "BoxCollider", "center": [0, 0.3, 0], "size": [1, 0.6, 1] } ] }
                """)
            .With("templates/target.json", """
                { "name": "Target", "components": [
                    { "$type": "UniqueID" }, { "$type": "Selectable" },
                    { "$type": "Destructible", "hp": 100, "attack_melee_only": false, "attack_center": "centre" },
                    { "$type": "BoxCollider", "center": [0, 1, 0], "size": [1, 2, 0.3] } ],
                  "children": [ { "name": "centre", "position": [0, 1, 0] } ] }
                """)
            .With("templates/ally.json", """
                { "name": "Ally", "components": [
                    { "$type": "UniqueID" }, { "$type": "Selectable" },
                    { "$type": "Destructible", "hp": 30, "attack_group": "Ally" } ] }
                """)
            .With("Actions/gather.json", """{ "$type": "ActionDestroy", "id": "gather", "animation": "Take" }""")
            .With("Actions/attack.json", """{ "$type": "ActionAttack", "id": "attack" }""")
            .With("templates/twigs.json", """
                { "name": "Twigs", "components": [
                    { "$type": "UniqueID" }, { "$type": "Selectable", "actions": ["gather"] },
                    { "$type": "Destructible", "hp": 1, "attack_group": "CantAttack", "loots": ["wood"] } ] }
                """)
            .With("templates/dummy.json", """
                { "name": "Dummy", "components": [
                    { "$type": "UniqueID" }, { "$type": "Selectable", "actions": ["attack"] },
                    { "$type": "Destructible", "hp": 40 } ] }
                """)
            .With("templates/spawned_rock.json", """
                { "name": "Grown rock", "components": [
                    { "$type": "UniqueID" }, { "$type": "Selectable" },
                    { "$type": "Destructible", "hp": 5, "loots": ["wood"] }, { "$type": "rock" },
                    { "$type": "BoxCollider", "center": [0, 0.3, 0], "size": [1, 0.6, 1] } ] }
                """)
            .With("templates/spawner.json", """
                { "name": "Spawner", "components": [ { "$type": "UniqueID" }, { "$type": "SpawnRock", "prefab": "spawned_rock", "RockMap": "Rock" } ],
                  "children": [ { "template": "spawned_rock", "name": "Rock" } ] }
                """)
            .WithScenes((Field, [.. Basics, .. objects]));
        // Input already exists here, because property initialisers run before the constructor
        // body. The content has to be complete by now, since the host is started from what this
        // call loads.
        game = GameTestHost.Start(content.LoadStrictly(), Input);
        Host.LoadScene(Field);
        // A second in the scene, as a player has had before attacking: the attack cadence is ready.
        Run(1f);
    }

    public ManualInputBackend Input { get; } = new();

    public SceneHost Host => game.Host;

    public GameTestHost Harness => game;

    /// <summary>
    /// Looked up on each read, so it gives the current avatar after a Reload, where a reference
    /// kept from before would belong to the scene that was left.
    /// </summary>
    public PlayerCharacter Player => PlayerCharacter.Get() ?? throw new InvalidOperationException("The scene has no player.");

    /// <summary>
    /// Reload drops the record in memory, so read this property again afterwards instead of holding
    /// its value in a local.
    /// </summary>
    public PlayerData Record => PlayerData.Get();

    /// <summary>The avatar at the origin facing +Z, the data holder, the loop, the keyboard controls and a floor.</summary>
    private static string[] Basics =>
    [
        """{ "name": "Data", "components": [ { "$type": "TheData" } ] }""",
        TestGame.GameObject,
        """{ "name": "Controls", "components": [ { "$type": "PlayerControls" } ] }""",
        """{ "name": "Floor", "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [80, 1, 80] } ] }""",
        """
        { "name": "FarmPlayer", "components": [
            { "$type": "RigidBody", "mass": 70 },
            { "$type": "CapsuleCollider", "center": [0, 0.9, 0], "radius": 0.3, "height": 1.8 },
            { "$type": "PlayerCharacter" } ] }
        """,
    ];

    /// <summary>A placement of one of the fixture's templates ("tree", "rock", "target", "ally", "spawner", "twigs", "dummy") with its own uid.</summary>
    public static string Place(string template, string uid, Vector3 at) =>
        $$"""{ "template": "{{template}}", "name": "{{uid}}", "unique_id": "{{uid}}", "position": {{Json(at)}} }""";

    /// <summary>
    /// The host finds objects by name, which works for a uid because Place writes it as both. A
    /// missing object and one without a Destructible throw the same message, so to show that
    /// something is gone a test asks Host.Find for null instead.
    /// </summary>
    public Destructible Target(string uid) =>
        Host.Find(uid)?.GetComponent<Destructible>() ?? throw new InvalidOperationException($"The scene has no '{uid}'.");

    /// <summary>Puts one of the item in its equipment slot, new.</summary>
    public void Equip(string item_id)
    {
        // The id must be one of the items defined in the constructor; an unknown one fails on the
        // next line rather than being skipped.
        var item = ItemData.Get(item_id)!;
        // Writes straight into the record, with no inventory slot involved. The item's defined
        // durability makes it new: an axe starts at 3, a bow at 20.
        Record.EquipItem(ItemData.GetEquipIndex(item.equip_slot), item.id, item.durability);
    }

    public void Run(float seconds) => game.Run(seconds, Frame);

    /// <summary>
    /// The result tells whether the condition came true within the time, so callers have to assert
    /// it; a timeout does not throw here.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds) => game.RunUntil(condition, maxSeconds, Frame);

    /// <summary>Saves, leaves the scene, forgets the record in memory, and starts it again from the save file.</summary>
    public void Reload() => game.Reload(Field, Frame);

    public void Dispose()
    {
        // The game goes first because it was started from the content, and the finally block
        // releases the content even when closing the game throws.
        try
        {
            game.Dispose();
        }
        finally
        {
            content.Dispose();
        }
    }

    /// <summary>
    /// One id serves as the object's name and as the item it stands for, so it must match an entry
    /// under Items. With the $$ prefix only doubled braces are filled in, which leaves the single
    /// braces as plain JSON.
    /// </summary>
    private static string ItemTemplate(string id) => $$"""
        { "name": "{{id}}", "components": [
            { "$type": "UniqueID" }, { "$type": "Selectable" }, { "$type": "Item", "data": "{{id}}" },
            { "$type": "SphereCollider", "center": [0, 0.2, 0], "radius": 0.3, "is_trigger": true } ] }
        """;

    /// <summary>
    /// The invariant culture keeps the decimal point. Under a culture with decimal commas, 1.5
    /// would be written as 1,5 and the array would hold four numbers instead of three.
    /// </summary>
    private static string Json(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}, {v.Z}]");
}
