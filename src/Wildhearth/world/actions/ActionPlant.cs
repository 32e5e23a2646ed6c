using System.Numerics;

namespace Wildhearth;

/// <summary>
/// Sows a seed: the seed's plant is put at its first stage on the ground a step in front of the
/// player, and one seed is used. A spot where a plant already grows is refused.
/// </summary>
public class ActionPlant : SAction
{
    /// <summary>How far in front of the player the seed goes.</summary>
    public float sow_distance = 1f;

    /// <summary>No seed is sown closer than this to another plant.</summary>
    public float plant_spacing = 0.6f;

    /// <summary>The audio channel the sowing sound plays on, and its volume.</summary>
    public const string SowChannel = "craft";
    public const float SowVolume = 0.8f;

    public override bool CanDoAction(PlayerCharacter character, SlotRef slot) =>
        PlayerData.Get().GetSlotItem(slot) is { plant_data: not null } && slot.type == ItemSlotType.Inventory
        && Plant.GetNearest(SowPoint(character), plant_spacing) == null;

    public override void DoAction(PlayerCharacter character, SlotRef slot)
    {
        if (PlayerData.Get().GetSlotItem(slot) is not { plant_data: { } plant } item)
            return;
        var pos = SowPoint(character);
        if (Plant.GetNearest(pos, plant_spacing) != null)
            return;
        Plant.Create(plant, pos, Quaternion.CreateFromYawPitchRoll(character.Transform.EulerAngles.Y * MathF.PI / 180f, 0f, 0f), 0);
        PlayerData.Get().RemoveItemAt(slot.index, 1);
        TheAudio.Get()?.PlaySFX(SowChannel, item.craft_sound, SowVolume, true);
    }

    private Vector3 SowPoint(PlayerCharacter character)
    {
        var forward = character.Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 0.0001f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var pos = character.Transform.Position + forward * sow_distance;
        pos.Y = character.Transform.Position.Y;
        return pos;
    }
}
