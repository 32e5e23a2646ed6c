namespace Wildhearth;

/// <summary>The save record's survival attributes: one value per type, 0 for a type never stored.</summary>
public static class AttributeOperations
{
    public static bool HasAttribute(this PlayerData data, AttributeType type) => data.attributes.ContainsKey(type);

    public static float GetAttributeValue(this PlayerData data, AttributeType type) => data.attributes.GetValueOrDefault(type);

    /// <summary>Stores the value as given, without a limit.</summary>
    public static void SetAttributeValue(this PlayerData data, AttributeType type, float value) => data.attributes[type] = value;

    /// <summary>Changes the value by <paramref name="value"/> and keeps it within 0 and <paramref name="max"/>.</summary>
    public static void AddAttributeValue(this PlayerData data, AttributeType type, float value, float max)
    {
        float sum = data.GetAttributeValue(type) + value;
        // Checked one side at a time so a content maximum below 0 gives that maximum instead of throwing.
        data.attributes[type] = sum < 0f ? 0f : sum > max ? max : sum;
    }

    /// <summary>Changes the attribute of the definition, kept within 0 and the definition's maximum.</summary>
    public static void AddAttributeValue(this PlayerData data, AttributeData attribute, float value) =>
        data.AddAttributeValue(attribute.type, value, attribute.max_value);
}
