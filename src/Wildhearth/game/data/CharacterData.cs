using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>A creature the player can make (a pet, a crafted helper), and the registry of all of them.</summary>
public class CharacterData : CraftData
{
    /// <summary>Template of the creature.</summary>
    public ObjectTemplate? character_prefab;

    /// <summary>The first character with that id, in load order; none for an absent id.</summary>
    public static new CharacterData? Get(string? id) => FindFirst(GameWorld.Current?.Definitions.characters, id);

    public static new IReadOnlyList<CharacterData> GetAll() => GameWorld.Current?.Definitions.characters ?? [];

    internal static void Load(IEnumerable<CharacterData> loaded)
    {
        var characters = GameWorld.Require().Definitions.characters;
        characters.Clear();
        characters.AddRange(loaded);
    }
}
