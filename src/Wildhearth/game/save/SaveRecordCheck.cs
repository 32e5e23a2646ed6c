namespace Wildhearth;

/// <summary>
/// Checks a record read from a file before the game sees it. A number that is not a number at all
/// (not finite, or a place far outside any world) means the bytes are damaged: the record is
/// refused, so the file is set aside and its backup read instead. A value that is only out of range
/// is put back in range, an entry of an unknown kind is dropped, and each repair is reported.
/// </summary>
internal static class SaveRecordCheck
{
    /// <summary>No world reaches this far from its origin; a coordinate beyond it is damage.</summary>
    public const float MaxCoordinate = 100_000f;

    private const float HoursPerDay = 24f;

    /// <summary>Repairs <paramref name="record"/> in place and returns what was repaired; throws when it cannot be repaired.</summary>
    public static List<string> Repair(PlayerData record)
    {
        var repairs = new List<string>();
        record.FillMissingMaps();
        CheckPosition(record.current_pos, "the player's position");
        Finite(record.day_time, "the time of day");
        Finite(record.master_volume, "the master volume");
        Finite(record.music_volume, "the music volume");
        Finite(record.sfx_volume, "the effects volume");

        if (record.day < 1)
            Repaired(repairs, $"day {record.day} became day 1", () => record.day = 1);
        if (record.day_time is < 0f or >= HoursPerDay)
        {
            float hour = record.day_time % HoursPerDay;
            hour = hour < 0f ? hour + HoursPerDay : hour;
            // A remainder may round up to a whole day.
            hour = hour >= HoursPerDay ? 0f : hour;
            Repaired(repairs, $"the hour {record.day_time} became {hour}", () => record.day_time = hour);
        }
        record.master_volume = Volume(record.master_volume, "master", repairs);
        record.music_volume = Volume(record.music_volume, "music", repairs);
        record.sfx_volume = Volume(record.sfx_volume, "effects", repairs);
        if (record.xp < 0)
            Repaired(repairs, $"experience {record.xp} became 0", () => record.xp = 0);
        if (record.current_entry_index < -1)
            Repaired(repairs, $"the entry {record.current_entry_index} became the scene's start", () => record.current_entry_index = 0);

        RepairAttributes(record.attributes, repairs);
        RepairBonuses(record.timed_bonus_effects, repairs);
        SlotMapCheck.RepairInventory(record, repairs);
        SlotMapCheck.RepairEquipment(record, repairs);
        foreach (var (uid, storage) in record.stored_items)
            SlotMapCheck.RepairStorage(storage.items, $"the storage {uid}", repairs);
        WorldRecordCheck.Repair(record, repairs);
        return repairs;
    }

    /// <summary>Refuses a position that is not finite or lies outside any world.</summary>
    public static void CheckPosition(Vector3Data pos, string what)
    {
        Finite(pos.x, what);
        Finite(pos.y, what);
        Finite(pos.z, what);
        if (MathF.Abs(pos.x) > MaxCoordinate || MathF.Abs(pos.y) > MaxCoordinate || MathF.Abs(pos.z) > MaxCoordinate)
            throw new InvalidDataException($"{what} {pos} lies outside any world");
    }

    /// <summary>Refuses a number that is not finite.</summary>
    public static void Finite(float value, string what)
    {
        if (!float.IsFinite(value))
            throw new InvalidDataException($"{what} reads as {value}");
    }

    /// <summary>Notes a repair and makes it.</summary>
    public static void Repaired(List<string> repairs, string what, Action repair)
    {
        repairs.Add(what);
        repair();
    }

    private static float Volume(float value, string name, List<string> repairs)
    {
        float clamped = Math.Clamp(value, 0f, 1f);
        if (clamped != value)
            repairs.Add($"the {name} volume {value} became {clamped}");
        return clamped;
    }

    private static void RepairAttributes(Dictionary<AttributeType, float> attributes, List<string> repairs)
    {
        foreach (var (type, value) in attributes.ToArray())
        {
            if (!Enum.IsDefined(type) || type == AttributeType.None)
            {
                Repaired(repairs, $"the unknown attribute {(int)type} was dropped", () => attributes.Remove(type));
                continue;
            }
            Finite(value, $"the attribute {type}");
            if (value < 0f)
                Repaired(repairs, $"the attribute {type} {value} became 0", () => attributes[type] = 0f);
        }
    }

    private static void RepairBonuses(Dictionary<BonusType, TimedBonusData> bonuses, List<string> repairs)
    {
        foreach (var (type, bonus) in bonuses.ToArray())
        {
            if (!Enum.IsDefined(type) || type == BonusType.None)
            {
                Repaired(repairs, $"the unknown timed bonus {(int)type} was dropped", () => bonuses.Remove(type));
                continue;
            }
            Finite(bonus.time, $"the time left of the bonus {type}");
            Finite(bonus.value, $"the strength of the bonus {type}");
            if (bonus.bonus != type)
                Repaired(repairs, $"the bonus kept as {type} became of that kind", () => bonus.bonus = type);
            if (bonus.time < 0f)
                Repaired(repairs, $"the bonus {type}, already run out, was dropped", () => bonuses.Remove(type));
        }
    }
}
