/*
 * Searches go to the registry of the current world, which a Character joins in OnCreated and
 * leaves in OnDestroyed, and find nothing while there is no world. Spawn reads an existing save
 * record, while Create writes a new one first; both then build the body through Place. A null
 * result from Place leaves the record as it was.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>The live characters of a game's world, the searches over them, and the making of kept characters from their records.</summary>
internal static class CharacterRegistry
{
    public static WorldRegistry<Character> Of(GameWorld world) => world.Registry<Character>();

    public static Character? Nearest(Vector3 pos, float range) =>
        GameWorld.Current is { } world ? Of(world).Nearest(pos, range, static c => c.Transform.Position) : null;

    public static Character? ByUID(string? uid) =>
        GameWorld.Current is { } world ? Of(world).ByUID(uid, static c => c.GetUID()) : null;

    public static Character? Spawn(string uid, Transform? parent)
    {
        if (PlayerData.Get().GetCharacter(uid) is not { } record || CharacterData.Get(record.character_id) is not { } definition)
            return null;
        return Place(definition, uid, record.pos, record.rot, parent);
    }

    public static Character? Create(CharacterData data, Vector3 pos)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // The record comes first because it supplies the uid that Place gives to the body.
        var record = PlayerData.Get().AddCharacter(data.id, SceneNav.GetCurrentScene(), pos, rot);
        return Place(data, record.uid, pos, rot, null);
    }

    /// <summary>The definition's template at the place, as a kept character of that uid; fields and uid are set before its components start.</summary>
    private static Character? Place(CharacterData data, string uid, Vector3 pos, Quaternion rot, Transform? parent)
    {
        if (GameSession.Host is not { } host)
            return null;
        if (data.character_prefab == null)
        {
            Log.Warning($"The character '{data.id}' has no character_prefab: it is kept in the save record but cannot be in the world");
            return null;
        }
        SceneObject obj;
        Character? character;
        // The position must be set inside this scope: OnCreated takes start_pos, the move target
        // and the random source from it.
        using (host.BeginCreation())
        {
            obj = data.character_prefab.Instantiate(host, parent);
            obj.Transform.Position = pos;
            obj.Transform.Rotation = rot;
            character = obj.GetComponent<Character>();
            if (character != null)
            {
                // With this set, OnFirstFrame skips the removed-object check that could destroy
                // the body, and OnDeath drops the character record without also marking the uid as
                // removed.
                character.was_spawned = true;
                character.data = data;
            }
            (obj.GetComponent<UniqueID>() as IPersistentIdentity)?.AssignPersistentId(uid);
        }
        // Checked only after the scope has closed; the instantiated object is destroyed so that no
        // body without a Character stays behind.
        if (character == null)
        {
            Log.Warning($"The character_prefab '{data.character_prefab.Id}' of '{data.id}' has no Character: nothing is placed");
            host.Destroy(obj);
        }
        return character;
    }
}
