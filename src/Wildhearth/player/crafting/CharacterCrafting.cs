using System.Numerics;

namespace Wildhearth;

/// <summary>A crafted creature comes into the world a little in front of the avatar, kept in the save record from the start.</summary>
internal static class CharacterCrafting
{
    /// <summary>How far in front of the avatar a crafted creature appears.</summary>
    public const float FrontDistance = 0.8f;

    public static Character? Craft(PlayerCharacter player, CharacterData character, bool pay_craft_cost)
    {
        if (pay_craft_cost)
        {
            if (!player.CanCraft(character, false))
                return null;
            player.PayCraftingCost(character);
        }
        var forward = Steering.Flat(player.Transform.Forward);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        return Character.Create(character, player.Transform.Position + forward * FrontDistance);
    }
}
