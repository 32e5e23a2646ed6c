namespace Wildhearth;

/// <summary>
/// A bed as the sleeping avatar reads it: how much faster the clock runs, and what each attribute
/// gains per game hour on top of its own rate while the player sleeps there.
/// </summary>
public interface ISleepTarget
{
    /// <summary>Factor on the game clock while sleeping.</summary>
    float SleepSpeedMult { get; }

    /// <summary>Health change per game hour while sleeping.</summary>
    float SleepHpHour { get; }

    /// <summary>Hunger change per game hour while sleeping.</summary>
    float SleepHungerHour { get; }

    /// <summary>Thirst change per game hour while sleeping.</summary>
    float SleepThirstHour { get; }

    /// <summary>Happiness change per game hour while sleeping.</summary>
    float SleepHappinessHour { get; }
}
