namespace Wildhearth;

/// <summary>
/// The save record's running timed bonuses, at most one per type; their countdown is the wear
/// pass's job (<see cref="DurabilityWear"/>).
/// </summary>
public static class TimedBonuses
{
    /// <summary>
    /// Starts the bonus unless one of the type has at least as long left: a shorter bonus never
    /// replaces a longer one, however strong.
    /// </summary>
    public static void AddTimedBonus(this PlayerData data, BonusType type, float value, float duration)
    {
        if (data.timed_bonus_effects.TryGetValue(type, out var running) && duration <= running.time)
            return;
        data.timed_bonus_effects[type] = new TimedBonusData { bonus = type, time = duration, value = value };
    }

    public static void RemoveTimedBonus(this PlayerData data, BonusType type) => data.timed_bonus_effects.Remove(type);

    /// <summary>The strength of the running bonus of the type, 0 when none has time left.</summary>
    public static float GetTotalTimedBonus(this PlayerData data, BonusType type) =>
        data.timed_bonus_effects.TryGetValue(type, out var bonus) && bonus.time > 0f ? bonus.value : 0f;
}
