namespace Wildhearth;

/// <summary>Cuts a plant back to its first stage (a wheat field reaped for straw): it keeps its record and grows again.</summary>
public class ActionCutPlant : AAction
{
    /// <summary>Seconds the player cuts before the plant is set back.</summary>
    public const float CutSeconds = 0.5f;

    /// <summary>One of each falls beside the plant when it is cut.</summary>
    public List<ItemData> loots = new();

    /// <summary>Name of the animation the player plays.</summary>
    public string animation = "Take";

    public override bool WorksOnObject => true;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) => select.GetComponent<Plant>() != null;

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (select.GetComponent<Plant>() is not { } plant)
            return;
        character.TriggerAction(animation, plant.Transform.Position, CutSeconds, () => Cut(plant));
    }

    private void Cut(Plant plant)
    {
        if (plant.IsDestroyed)
            return;
        if (plant.GetDestructible() is { } destruct)
        {
            TheAudio.Get()?.PlaySFX(Destructible.SoundChannel, destruct.death_sound, Destructible.SoundVolume, true);
            foreach (var item in loots)
                destruct.SpawnLoot(item, 1, 0f);
        }
        plant.GrowPlant(0);
    }
}
