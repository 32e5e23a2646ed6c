namespace Wildhearth.Tests.player.attributes;

/// <summary>A bed for the tests: the clock's speed-up and the attribute changes per game hour while asleep.</summary>
internal sealed class Bed(float speed = 8f, float hp = 0f, float hunger = 0f, float thirst = 0f, float happiness = 0f) : ISleepTarget
{
    public float SleepSpeedMult => speed;

    public float SleepHpHour => hp;

    public float SleepHungerHour => hunger;

    public float SleepThirstHour => thirst;

    public float SleepHappinessHour => happiness;
}
