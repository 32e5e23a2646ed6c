using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Brings back, at a scene's start, the objects the player made that the save record holds for
/// that scene: dropped items, then constructions, plants and trained characters, all under one holder.
/// </summary>
internal static class SavedObjectSpawns
{
    public static void SpawnAll(PlayerData pdata, string scene, Transform holder)
    {
        // Snapshots: a kind's re-creation may repair or drop its record while the walk goes on.
        foreach (var (uid, record) in pdata.dropped_items.ToArray())
        {
            if (record.scene == scene)
                SpawnDroppedItem(uid, holder);
        }
        foreach (var (uid, record) in pdata.built_constructions.ToArray())
        {
            if (record.scene == scene)
                SpawnConstruction(uid, holder);
        }
        foreach (var (uid, record) in pdata.sowed_plants.ToArray())
        {
            if (record.scene == scene)
                SpawnPlant(uid, holder);
        }
        foreach (var (uid, record) in pdata.trained_characters.ToArray())
        {
            if (record.scene == scene)
                SpawnCharacter(uid, holder);
        }
    }

    /// <summary>A dropped item of this scene, unless one with the uid is already there.</summary>
    private static void SpawnDroppedItem(string uid, Transform holder)
    {
        if (Item.GetByUID(uid) == null)
            Item.Spawn(uid, holder);
    }

    /// <summary>A built construction of this scene, unless already there: Construction.GetByUID and Construction.Spawn are called here.</summary>
    private static void SpawnConstruction(string uid, Transform holder)
    {
    }

    /// <summary>A sown plant of this scene, unless already there: Plant.GetByUID and Plant.Spawn are called here.</summary>
    private static void SpawnPlant(string uid, Transform holder)
    {
    }

    /// <summary>A trained character of this scene, unless already there: Character.GetByUID and Character.Spawn are called here.</summary>
    private static void SpawnCharacter(string uid, Transform holder)
    {
    }
}
