namespace Wildhearth;

/// <summary>
/// Sleeps in a bed: the clock runs faster and the bed's own rates are added to each attribute per
/// game hour until the player moves, acts or is hurt.
/// </summary>
public class ActionSleep : SAction, ISleepTarget
{
    /// <summary>Health change per game hour while sleeping.</summary>
    public float sleep_hp_hour;

    /// <summary>Hunger change per game hour while sleeping.</summary>
    public float sleep_hunger_hour;

    /// <summary>Thirst change per game hour while sleeping.</summary>
    public float sleep_thirst_hour;

    /// <summary>Happiness change per game hour while sleeping.</summary>
    public float sleep_hapiness_hour;

    /// <summary>Factor on the game clock while sleeping.</summary>
    public float sleep_speed_mult = 8f;

    public float SleepSpeedMult => sleep_speed_mult;

    public float SleepHpHour => sleep_hp_hour;

    public float SleepHungerHour => sleep_hunger_hour;

    public float SleepThirstHour => sleep_thirst_hour;

    public float SleepHappinessHour => sleep_hapiness_hour;

    /// <summary>Only a construction is a bed.</summary>
    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (select.GetComponent<Construction>() != null)
            character.Sleep(this);
    }
}
