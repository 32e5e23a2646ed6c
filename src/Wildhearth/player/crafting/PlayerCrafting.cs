using System.Numerics;

namespace Wildhearth;

/// <summary>
/// The avatar's crafting: whether a recipe can be made here and now (ingredients in the inventory,
/// near a workstation of its group or carrying a tool of it), paying for it (containers of used-up
/// ingredients come back) and making what the recipe yields.
/// </summary>
internal sealed class PlayerCrafting
{
    /// <summary>Audio channel and volume of crafting sounds.</summary>
    public const string CraftChannel = "craft";
    public const float CraftVolume = 0.8f;

    private readonly PlayerCharacter character;

    public PlayerCrafting(PlayerCharacter character)
    {
        this.character = character;
    }

    /// <summary>
    /// The ingredients are in the inventory (worn and stored items do not count) and, unless
    /// <paramref name="skip_near"/>, the recipe's workstation group is near, or a worn item of that
    /// group stands in for it.
    /// </summary>
    public bool CanCraft(CraftData item, bool skip_near)
    {
        var cost = item.GetCraftCost();
        var pdata = PlayerData.Get();
        bool affordable = cost.craft_items.All(pair => pdata.CountItemType(pair.Key.id) >= pair.Value);
        if (skip_near || cost.craft_near == null || IsNearGroup(cost.craft_near))
            return affordable;
        return affordable && character.GetEquippedItemInGroup(cost.craft_near) != null;
    }

    /// <summary>Some active world object of the group is closer to the avatar than its own use range.</summary>
    public bool IsNearGroup(GroupData group)
    {
        Vector3 pos = character.Transform.Position;
        foreach (var select in Selectable.GetAllActive())
        {
            if (select.HasGroup(group) && Vector3.Distance(select.GetPosition(), pos) < select.use_range)
                return true;
        }
        return false;
    }

    /// <summary>Takes each ingredient from the inventory; an ingredient with a container leaves one container per unit used.</summary>
    public void PayCraftingCost(CraftData item)
    {
        var pdata = PlayerData.Get();
        foreach (var (ingredient, count) in item.GetCraftCost().craft_items)
        {
            pdata.RemoveItem(ingredient.id, count);
            if (ingredient.container_data is { } container)
                pdata.AddItem(container.id, count, container.durability);
        }
    }

    /// <summary>
    /// Makes whatever the definition is, paying for it, then plays its craft sound (also when
    /// nothing could be made). Constructions enter build mode; plants and characters are not made here.
    /// </summary>
    public void CraftCraftable(CraftData data)
    {
        if (data is ItemData item)
            CraftItem(item, true);
        else if (data is ConstructionData construction)
            character.CraftConstructionBuildMode(construction, true, null);
        else if (data is CharacterData creature)
            character.CraftCharacter(creature, true);
        TheAudio.Get()?.PlaySFX(CraftChannel, data.craft_sound, CraftVolume, true);
    }

    /// <summary>Into the inventory when it has room for the whole yield, else all of it as one world item at the avatar's feet.</summary>
    public void CraftItem(ItemData item, bool pay_craft_cost)
    {
        if (pay_craft_cost)
        {
            if (!CanCraft(item, false))
                return;
            PayCraftingCost(item);
        }
        var pdata = PlayerData.Get();
        if (pdata.CanTakeItem(item.id, item.craft_quantity))
            pdata.AddItem(item.id, item.craft_quantity, item.durability);
        else
            Item.Create(item, character.Transform.Position, item.craft_quantity, item.durability);
    }
}
