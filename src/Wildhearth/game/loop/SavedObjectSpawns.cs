using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Brings back, at a scene's start, the objects the player made that the save record holds for
/// that scene, kind by kind in their registered order, all under one holder.
/// </summary>
internal static class SavedObjectSpawns
{
    public static void SpawnAll(PlayerData pdata, string scene, Transform holder, IReadOnlyList<ISavedKind> kinds)
    {
        foreach (var kind in kinds)
        {
            // A snapshot: a kind's re-creation may repair or drop its record while the walk goes on.
            foreach (var record in kind.Records(pdata).ToArray())
            {
                if (record.Scene == scene && !kind.IsPresent(record.Uid))
                    kind.Spawn(record.Uid, holder);
            }
        }
    }
}
