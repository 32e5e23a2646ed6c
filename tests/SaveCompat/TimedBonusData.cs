namespace Wildhearth;

/// <summary>A timed bonus, laid out as the game saves it.</summary>
[Serializable]
public class TimedBonusData
{
    public BonusType bonus;
    public float time;
    public float value;
}
