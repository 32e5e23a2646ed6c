using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The avatar's build mode: a construction's preview that follows the pointer until the player taps
/// a place it may stand, walks there and completes it (paying then, never before), or cancels it;
/// and constructions placed straight in front of the avatar, from a recipe or from an item.
/// </summary>
internal sealed class PlayerBuilding
{
    /// <summary>How far in front of the avatar an immediate construction stands.</summary>
    public const float FrontDistance = 1f;

    /// <summary>Seconds the avatar is busy after completing a build.</summary>
    public const float BuildBusySeconds = 1f;

    private readonly PlayerCharacter character;

    public PlayerBuilding(PlayerCharacter character)
    {
        this.character = character;
    }

    /// <summary>The object being placed in build mode.</summary>
    public Buildable? current_buildable;

    /// <summary>The build is paid for when it completes.</summary>
    public bool build_pay_cost;

    /// <summary>A place was chosen and the avatar walks to it.</summary>
    public bool clicked_build;

    /// <summary>Told the finished buildable when the placement completes.</summary>
    public Action<Buildable>? build_callback;

    /// <summary>Makes the construction 1 unit in front of the avatar at once, paying first when asked; none when it cannot be paid for.</summary>
    public Construction? CraftConstruction(ConstructionData construct, bool pay_craft_cost)
    {
        if (pay_craft_cost)
        {
            if (!character.CanCraft(construct, false))
                return null;
            character.PayCraftingCost(construct);
        }
        return Construction.Create(construct, InFront());
    }

    /// <summary>
    /// Starts placing the construction: its preview replaces any other. With <paramref name="pay_craft_cost"/>
    /// it starts only when the recipe can be made here, and is paid only when the build completes.
    /// </summary>
    public void CraftConstructionBuildMode(ConstructionData item, bool pay_craft_cost, Action<Buildable>? callback)
    {
        if (pay_craft_cost && !character.CanCraft(item, false))
            return;
        CancelBuilding();
        if (Construction.CreateBuildMode(item, character.Transform.Position)?.GetBuildable() is not { } buildable)
            return;
        current_buildable = buildable;
        buildable.StartBuild();
        build_pay_cost = pay_craft_cost;
        clicked_build = false;
        build_callback = callback;
    }

    /// <summary>
    /// A floor tap in build mode: the preview is put at the point, and where it may stand the avatar
    /// walks there to complete it. On touch screens the preview goes to the tap wherever it is, and
    /// the tap is judged where it then stands; with a pointer the preview already stands under it.
    /// </summary>
    public void TryBuildAt(Vector3 pos)
    {
        if (clicked_build || current_buildable is not { IsDestroyed: false } buildable)
            return;
        if (TheGame.IsMobile(character.Host))
            buildable.SetBuildPosition(pos);
        if (!buildable.CheckIfCanBuild())
            return;
        buildable.SetBuildPosition(pos);
        clicked_build = true;
        character.MoveTo(pos);
    }

    /// <summary>
    /// Completes the build at the point when the definition can still be paid for (the workstation
    /// rule is not asked again) and the place is still valid: pays, finishes it, plays its sound,
    /// tells the listeners and the callback, and keeps the avatar busy for a second.
    /// </summary>
    public void CompleteBuilding(Vector3 pos)
    {
        if (current_buildable is not { IsDestroyed: false } buildable)
            return;
        if ((buildable.GetComponent<Construction>()?.data as CraftData ?? buildable.GetComponent<Plant>()?.data) is not { } definition)
            return;
        if (build_pay_cost && !character.CanCraft(definition, true))
            return;
        buildable.SetBuildPosition(pos);
        if (!buildable.CheckIfCanBuild())
            return;
        character.FaceTorward(pos);
        if (build_pay_cost)
            character.PayCraftingCost(definition);
        buildable.FinishBuild();
        string kind = definition is PlantData ? GameEventKinds.Sow : GameEventKinds.Build;
        GameEvents.Tell(new GameEvent(kind, definition.id, 1f, pos, definition.title));
        var callback = build_callback;
        current_buildable = null;
        clicked_build = false;
        character.StopMove();
        build_callback = null;
        TheUI.Get()?.CancelSelection();
        TheAudio.Get()?.PlaySFX(PlayerCrafting.CraftChannel, buildable.build_audio, PlayerCrafting.CraftVolume, true);
        character.TellBuild(buildable);
        callback?.Invoke(buildable);
        character.RunAction(BuildBusySeconds, null);
    }

    /// <summary>Removes the preview; nothing was paid and nothing is recorded.</summary>
    public void CancelBuilding()
    {
        if (current_buildable == null)
            return;
        if (!current_buildable.IsDestroyed)
            character.Host.Destroy(current_buildable.Owner);
        build_callback = null;
        current_buildable = null;
        clicked_build = false;
    }

    /// <summary>
    /// Places the construction an inventory item stands for 1 unit in front of the avatar, using up
    /// one of the item; the construction goes on wearing from the item's durability.
    /// </summary>
    public void BuildItem(int slot)
    {
        var pdata = PlayerData.Get();
        if (pdata.GetItemSlot(slot) is not { quantity: > 0 } entry || ItemData.Get(entry.item_id) is not { construction_data: { } construct } item)
            return;
        float durability = entry.durability;
        pdata.RemoveItemAt(slot, 1);
        var construction = CraftConstruction(construct, false);
        if (construction != null && item.HasDurability() && pdata.GetConstructed(construction.GetUID()) is { } record)
            record.durability = durability;
        TheUI.Get()?.CancelSelection();
        TheAudio.Get()?.PlaySFX(PlayerCrafting.CraftChannel, construction?.GetBuildable()?.build_audio, PlayerCrafting.CraftVolume, true);
    }

    /// <summary>A preview exists and is still being placed.</summary>
    public bool IsBuildMode() => current_buildable is { IsDestroyed: false } buildable && buildable.IsBuilding();

    /// <summary>Completes the build walked to once the avatar is closer than the buildable's build_distance; true when it did.</summary>
    public bool CompleteOnArrival(float distance, Vector3 target)
    {
        if (!clicked_build || current_buildable is not { IsDestroyed: false } buildable || distance >= buildable.build_distance)
            return false;
        CompleteBuilding(target);
        return true;
    }

    /// <summary>The action input completes a pending build where its preview stands; true when there was one.</summary>
    public bool CompletePending()
    {
        if (current_buildable is not { IsDestroyed: false } buildable)
            return false;
        CompleteBuilding(buildable.Transform.Position);
        return true;
    }

    private Vector3 InFront() => character.Transform.Position + character.GetFacing() * FrontDistance;
}
