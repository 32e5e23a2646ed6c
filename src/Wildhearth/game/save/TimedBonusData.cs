namespace Wildhearth;

/// <summary>A running timed bonus: its kind, the game hours it has left and its strength.</summary>
public class TimedBonusData
{
    public BonusType bonus;

    /// <summary>Game hours left.</summary>
    public float time;
    public float value;
}
