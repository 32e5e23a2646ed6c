/*
 * Turns a saved plant record into a live scene object, reading the record without changing it.
 * Null means no plant stands: there is no running host, the stage has no template, or the template
 * lacks a Plant component.
 */
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Builds the template of a recorded plant's stage at its place, with its fields and uid set before its components start.</summary>
internal static class PlantPlacement
{
    public static Plant? Place(PlantData data, SowedPlantData record, Transform? parent)
    {
        if (GameSession.Host is not { } host)
            return null;
        if (data.GetStagePrefab(record.growth_stage) is not { } prefab)
        {
            Log.Warning($"The plant '{data.id}' has no template for stage {record.growth_stage}: it is kept in the save record but cannot grow in the world");
            return null;
        }
        SceneObject obj;
        Plant? plant;
        // Values the components read as they start must be assigned before this scope closes; set
        // after it, they would come too late.
        using (host.BeginCreation())
        {
            obj = prefab.Instantiate(host, parent);
            obj.Transform.Position = record.pos;
            obj.Transform.Rotation = record.rot;
            plant = obj.GetComponent<Plant>();
            if (plant != null)
            {
                plant.was_spawned = true;
                plant.data = data;
                plant.growth_stage = record.growth_stage;
            }
            // A record with an empty uid, or a template without a UniqueID, still yields a plant,
            // only with no id assigned here.
            if (record.uid.Length > 0)
                (obj.GetComponent<UniqueID>() as IPersistentIdentity)?.AssignPersistentId(record.uid);
        }
        if (plant == null)
        {
            Log.Warning($"The stage template '{prefab.Id}' of the plant '{data.id}' has no Plant component: nothing grows there");
            // The object was already built under the parent, so returning null alone would leave
            // it standing in the scene.
            host.Destroy(obj);
        }
        return plant;
    }
}
