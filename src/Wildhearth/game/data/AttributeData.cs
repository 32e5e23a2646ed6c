namespace Wildhearth;

/// <summary>One survival attribute of the player and how it changes with time.</summary>
public class AttributeData
{
    /// <summary>Which attribute of the save record this is; content refers to the definition by it.</summary>
    public AttributeType type;

    /// <summary>Display name.</summary>
    public string title = "";

    /// <summary>Value of a new game.</summary>
    public float start_value = 100f;

    /// <summary>Largest value the attribute can reach.</summary>
    public float max_value = 100f;

    /// <summary>Change per game hour.</summary>
    public float value_per_hour = -100f;

    /// <summary>Health change per game hour while this attribute is below 0.01.</summary>
    public float deplete_hp_loss = -100f;

    /// <summary>Movement speed factor while this attribute is below 0.01.</summary>
    public float deplete_move_mult = 1f;

    /// <summary>The warning shown while the attribute runs low; empty for none.</summary>
    public string low_message = "";

    /// <summary>The reason shown while the attribute, run out, costs health; empty shows the title.</summary>
    public string deplete_message = "";
}
