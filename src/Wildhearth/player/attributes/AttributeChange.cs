namespace Wildhearth;

/// <summary>An attribute changed by something the player did (eating, drinking), told to the interface as the change it really made.</summary>
public static class AttributeChange
{
    /// <summary>Adds <paramref name="value"/> within 0 and the maximum, and tells the change when there was one.</summary>
    public static void Apply(PlayerCharacter character, AttributeType type, float value)
    {
        if (value == 0f)
            return;
        var pdata = PlayerData.Get();
        float before = pdata.GetAttributeValue(type);
        pdata.AddAttributeValue(type, value, character.GetAttributeMax(type));
        float change = pdata.GetAttributeValue(type) - before;
        if (change != 0f)
            GameEvents.Tell(new GameEvent(GameEventKinds.Attribute, type.ToString(), change, character.Transform.Position, character.GetAttribute(type)?.title ?? type.ToString()));
    }
}
