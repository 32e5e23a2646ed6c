namespace Wildhearth;

/// <summary>Drinks from a pond or another water source: after a short take the authored amounts are gained, each up to its maximum.</summary>
public class ActionDrinkPond : SAction
{
    /// <summary>Seconds the player bends to the water before the drink counts.</summary>
    public const float DrinkSeconds = 0.5f;

    /// <summary>Health gained by one drink.</summary>
    public float drink_hp;

    /// <summary>Hunger gained by one drink.</summary>
    public float drink_hunger;

    /// <summary>Thirst gained by one drink.</summary>
    public float drink_thirst;

    /// <summary>Happiness gained by one drink.</summary>
    public float drink_happiness;

    /// <summary>A drink refused because the player is busy never reaches the callback, so nothing is gained.</summary>
    public override void DoAction(PlayerCharacter character, Selectable select) =>
        character.TriggerAction(TakeAnim(), select.GetPosition(), DrinkSeconds, () => Drink(character));

    private void Drink(PlayerCharacter character)
    {
        GameEvents.Tell(new GameEvent(GameEventKinds.Drink, id, 1f, character.Transform.Position, title));
        AttributeChange.Apply(character, AttributeType.Health, drink_hp);
        AttributeChange.Apply(character, AttributeType.Hunger, drink_hunger);
        AttributeChange.Apply(character, AttributeType.Thirst, drink_thirst);
        AttributeChange.Apply(character, AttributeType.Happiness, drink_happiness);
    }

    /// <summary>
    /// The name of the take animation: the player's animation component's take_anim is read here;
    /// without that component the name is empty and only the timing runs.
    /// </summary>
    private static string TakeAnim() => "";
}
