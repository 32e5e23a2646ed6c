/*
 * Builds a complete small game from JSON text written in code, so creature tests do not depend on
 * the shipped content. The constructor registers items, characters, templates and one scene,
 * starts a GameTestHost on them, loads the scene and steps a single frame. Tests describe their
 * objects with Place, pass the strings to the constructor, then use Get, Run and RunUntil. Player
 * and Record are looked up on each call, so they stay right after Reload, whereas components
 * fetched earlier belong to the scene that was left.
 */
using System.Globalization;
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.creatures;

/// <summary>
/// A small field for creatures: a floor, the avatar (placed where a test says), and templates of a
/// plain walker, an animal whose temperament a placement chooses, a bird, a pet, an enemy post, a
/// wall, a lure and a trap; a hen the player can craft. The frame is fixed at 0.02 s, one physics
/// step each.
/// </summary>
internal sealed class CreatureWorld : IDisposable
{
    /// <summary>
    /// Names the scene for loading and for Reload; a test that writes a character record by hand
    /// must use the same name.
    /// </summary>
    public const string Field = "Field";
    public const float Frame = 0.02f;

    /// <summary>
    /// A run of array elements without brackets or a final comma, to be spliced into the walker's
    /// component list. The capsule is centred at 0.4 with a height of 0.8, so its foot is level
    /// with the object's origin.
    /// </summary>
    private const string Body = """
        { "$type": "RigidBody", "mass": 20 },
        { "$type": "CapsuleCollider", "center": [0, 0.4, 0], "radius": 0.3, "height": 0.8 },
        { "$type": "UniqueID" }, { "$type": "Selectable" }
        """;

    private readonly TestContent content = new();
    private readonly GameTestHost game;

    /// <summary>
    /// Each entry of objects is the JSON of one scene object, as Place returns it. They are added
    /// after the basic objects, so the floor and the player come first in the scene.
    /// </summary>
    public CreatureWorld(Vector3 player, params string[] objects)
    {
        // The animal and the pet build on the walker and change only what they override, so an
        // edit to the walker reaches both, as well as the hen, whose prefab it is. The bird stands
        // alone. Its ground_layer of 512 is 1 shifted left by 9, the layer given to the floor in
        // Basics; the two must change together.
        content
            .With("Items/meat.json", """{ "id": "meat", "item_prefab": "items/meat" }""")
            .With("templates/items/meat.json", """{ "name": "meat", "components": [ { "$type": "UniqueID" }, { "$type": "Selectable" }, { "$type": "Item", "data": "meat" } ] }""")
            .With("Characters/hen.json", """{ "id": "hen", "character_prefab": "walker", "craftable": true, "craft_items": ["meat", "meat"] }""")
            .With("templates/walker.json", $$"""
                { "name": "Walker", "components": [ {{Body}},
                    { "$type": "Destructible", "hp": 50, "hit_range": 0.5 },
                    { "$type": "Character", "move_speed": 3 } ] }
                """)
            .With("templates/animal.json", """
                { "base": "walker", "name": "Animal", "overrides": { "Destructible": { "loots": ["meat"] } },
                  "components": [ { "$type": "Animal", "behavior": "Escape" }, { "$type": "AnimalAnim" } ],
                  "children": [ { "name": "Body", "components": [ { "$type": "Animator" } ] } ] }
                """)
            .With("templates/pet.json", """
                { "base": "walker", "name": "Pet", "overrides": { "Character": { "follow_distance": 2, "attack_cooldown": 1 } },
                  "components": [ { "$type": "Pet", "can_attack": true, "can_dig": true } ] }
                """)
            .With("templates/bird.json", """
                { "name": "Bird", "components": [
                    { "$type": "RigidBody", "mass": 1, "use_gravity": false },
                    { "$type": "SphereCollider", "center": [0, 0.15, 0], "radius": 0.15 },
                    { "$type": "UniqueID" }, { "$type": "Selectable" },
                    { "$type": "Destructible", "hp": 5, "hit_range": 0.3 },
                    { "$type": "Character", "fall_speed": 0, "move_speed": 6, "avoid_obstacles": false, "attack_enabled": false, "ground_layer": 512 },
                    { "$type": "Bird", "sit_model": "Sit", "fly_model": "Fly", "wander_radius": 6, "fly_duration": 5, "sit_duration": 200 } ],
                  "children": [
                    { "name": "Sit", "components": [ { "$type": "Animator" } ] },
                    { "name": "Fly", "active": false, "components": [ { "$type": "Animator" } ] } ] }
                """)
            .With("templates/enemy.json", """
                { "name": "Enemy", "components": [
                    { "$type": "UniqueID" }, { "$type": "Selectable" },
                    { "$type": "Destructible", "hp": 1000, "attack_group": "Enemy", "hit_range": 0.5 },
                    { "$type": "BoxCollider", "center": [0, 0.5, 0], "size": [0.6, 1, 0.6] } ] }
                """)
            .With("templates/spot.json", """
                { "name": "Spot", "components": [
                    { "$type": "UniqueID" }, { "$type": "Selectable" },
                    { "$type": "Destructible", "hp": 1, "attack_group": "CantAttack", "loots": ["meat"] }, { "$type": "DigSpot" } ] }
                """)
            .With("templates/wall.json", """{ "name": "Wall", "components": [ { "$type": "BoxCollider", "center": [0, 1, 0], "size": [4, 2, 0.4] } ] }""")
            .With("templates/lure.json", """{ "name": "Lure", "components": [ { "$type": "Selectable" }, { "$type": "Lure", "range": 14 } ] }""")
            .With("templates/trap.json", """
                { "name": "Trap", "components": [
                    { "$type": "Selectable" },
                    { "$type": "BoxCollider", "center": [0, 0.3, 0], "size": [1, 0.6, 1], "is_trigger": true },
                    { "$type": "Trap", "damage": 30 } ] }
                """)
            .WithScenes((Field, [.. Basics(player), .. objects]));
        // All content must be registered by now, since the host is started on the loaded result.
        // Host reads from game, so nothing may use it before this assignment.
        game = GameTestHost.Start(content.LoadStrictly());
        Host.LoadScene(Field);
        // Gives the placed components their first frame before a test sees them. Tests rely on
        // this when they read the record straight after construction.
        Host.Step(Frame);
    }

    public SceneHost Host => game.Host;

    /// <summary>
    /// Fetched anew each time and never cached, because a reload replaces the avatar. Throws at
    /// once when there is none, instead of handing a null to the test.
    /// </summary>
    public PlayerCharacter Player => PlayerCharacter.Get() ?? throw new InvalidOperationException("The scene has no player.");

    /// <summary>
    /// Also fetched on each call: Reload drops the record in memory and reads another from the
    /// save.
    /// </summary>
    public PlayerData Record => PlayerData.Get();

    /// <summary>
    /// Only writes text; the object comes into being when the constructor loads the scene. The uid
    /// serves as both name and unique id, so Host.Find and Character.GetByUID take the same string.
    /// Overrides must be a whole JSON object, such as { "Destructible": { "hp": 30 } }, and the key
    /// is left out when the string is empty. Nothing is escaped, so names must not contain quotes.
    /// </summary>
    public static string Place(string template, string uid, Vector3 at, string overrides = "") =>
        $$"""{ "template": "{{template}}", "name": "{{uid}}", "unique_id": "{{uid}}", "position": {{Json(at)}}{{(overrides.Length > 0 ? ", \"overrides\": " + overrides : "")}} }""";

    /// <summary>
    /// A missing object and a missing component both end in the same exception, which names what
    /// was sought.
    /// </summary>
    public T Get<T>(string name) where T : class =>
        Host.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"The scene has no '{name}' with a {typeof(T).Name}.");

    public void Run(float seconds) => game.Run(seconds, Frame);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => game.RunUntil(condition, maxSeconds, Frame);

    /// <summary>Saves, leaves the scene, forgets the record in memory, and starts it again from the save file.</summary>
    public void Reload() => game.Reload(Field, Frame);

    public void Dispose()
    {
        // The game goes first because it runs on the content, and the finally block releases the
        // content even if ending the game throws.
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
    /// The floor box is 1 m high and centred at -0.5, so its top lies at height 0, where the tests
    /// place their creatures. It reaches 60 m from the origin each way, which bounds how far a test
    /// may send anyone.
    /// </summary>
    private static string[] Basics(Vector3 player) =>
    [
        """{ "name": "Data", "components": [ { "$type": "TheData" } ] }""",
        TestGame.GameObject,
        """{ "name": "Floor", "layer": 9, "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [120, 1, 120] } ] }""",
        $$"""
        { "name": "FarmPlayer", "position": {{Json(player)}}, "components": [
            { "$type": "RigidBody", "mass": 70 },
            { "$type": "CapsuleCollider", "center": [0, 0.9, 0], "radius": 0.3, "height": 1.8 },
            { "$type": "PlayerCharacter" } ] }
        """,
    ];

    /// <summary>
    /// The invariant culture keeps the decimal point. Where the system writes a comma, 0.5 would
    /// become 0,5 and break the three-number array.
    /// </summary>
    private static string Json(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}, {v.Z}]");
}
