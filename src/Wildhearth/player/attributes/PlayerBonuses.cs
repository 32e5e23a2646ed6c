using System.Numerics;

namespace Wildhearth;

/// <summary>
/// What raises the avatar's rates, speed, armour and damage: the bonuses of equipped items, of
/// nearby auras and of running timed bonuses, and the armour they make up.
/// </summary>
internal static class PlayerBonuses
{
    /// <summary>The sum of every equip bonus, aura and running timed bonus of the type.</summary>
    public static float GetTotalBonus(PlayerCharacter character, BonusType type)
    {
        var pdata = PlayerData.Get();
        return EquipBonus(pdata, type) + AuraBonus(character.Transform.Position, type) + pdata.GetTotalTimedBonus(type);
    }

    /// <summary>
    /// Base armour plus that of every equipped item, raised by the armour boost as a fraction of it
    /// (rounded, halves to even).
    /// </summary>
    public static int GetArmor(PlayerCharacter character)
    {
        int armor = character.base_armor;
        foreach (var entry in PlayerData.Get().equipped_items.Values)
        {
            if (ItemData.Get(entry.item_id) is { } item)
                armor += item.armor;
        }
        float boost = GetTotalBonus(character, BonusType.ArmorBoost) * armor;
        return armor + (int)MathF.Round(boost, MidpointRounding.ToEven);
    }

    private static float EquipBonus(PlayerData pdata, BonusType type)
    {
        float total = 0f;
        foreach (var entry in pdata.equipped_items.Values)
        {
            if (ItemData.Get(entry.item_id) is not { } item)
                continue;
            foreach (var bonus in item.equip_bonus)
            {
                if (bonus.type == type)
                    total += bonus.value;
            }
        }
        return total;
    }

    private static float AuraBonus(Vector3 pos, BonusType type) => BonusAura.GetTotal(type, pos);
}
