using System.Numerics;

namespace Wildhearth;

/// <summary>
/// The world-object records of a record read from a file: every place and rotation must be a real
/// one (else the record is damaged), a rotation of no length becomes none, a dropped item of
/// nothing goes, and a growth stage below the first becomes the first.
/// </summary>
internal static class WorldRecordCheck
{
    public static void Repair(PlayerData record, List<string> repairs)
    {
        foreach (var (uid, item) in record.dropped_items.ToArray())
        {
            SaveRecordCheck.CheckPosition(item.pos, $"the dropped item {uid}");
            SaveRecordCheck.Finite(item.durability, $"the durability of the dropped item {uid}");
            if (item.quantity <= 0)
                SaveRecordCheck.Repaired(repairs, $"the dropped item {uid} of {item.quantity} was dropped", () => record.dropped_items.Remove(uid));
        }
        foreach (var (uid, built) in record.built_constructions)
        {
            SaveRecordCheck.CheckPosition(built.pos, $"the construction {uid}");
            SaveRecordCheck.Finite(built.durability, $"the durability of the construction {uid}");
            built.rot = Rotation(built.rot, $"the construction {uid}", repairs);
        }
        foreach (var (uid, plant) in record.sowed_plants)
        {
            SaveRecordCheck.CheckPosition(plant.pos, $"the plant {uid}");
            plant.rot = Rotation(plant.rot, $"the plant {uid}", repairs);
            if (plant.growth_stage < 0)
                SaveRecordCheck.Repaired(repairs, $"the plant {uid} at stage {plant.growth_stage} is at the first", () => plant.growth_stage = 0);
        }
        foreach (var (uid, character) in record.trained_characters)
        {
            SaveRecordCheck.CheckPosition(character.pos, $"the character {uid}");
            character.rot = Rotation(character.rot, $"the character {uid}", repairs);
        }
    }

    /// <summary>A unit rotation: a finite one of any length is normalised, one of no length becomes none.</summary>
    private static QuaternionData Rotation(QuaternionData rot, string what, List<string> repairs)
    {
        SaveRecordCheck.Finite(rot.x, $"the rotation of {what}");
        SaveRecordCheck.Finite(rot.y, $"the rotation of {what}");
        SaveRecordCheck.Finite(rot.z, $"the rotation of {what}");
        SaveRecordCheck.Finite(rot.w, $"the rotation of {what}");
        Quaternion q = rot;
        float length = q.Length();
        if (!float.IsFinite(length) || length < 1e-6f)
        {
            repairs.Add($"the rotation of {what} had no length and became none");
            return Quaternion.Identity;
        }
        // Rotations written by the game are already of unit length; only a real change is reported.
        if (MathF.Abs(length - 1f) > 1e-3f)
            repairs.Add($"the rotation of {what} was made of unit length");
        return Quaternion.Normalize(q);
    }
}
