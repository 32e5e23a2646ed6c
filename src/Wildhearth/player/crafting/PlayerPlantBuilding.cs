namespace Wildhearth;

/// <summary>
/// Sowing through the avatar's build mode: a plant's stage follows the pointer as a preview until the
/// player taps a free spot of ground, walks there and sows it; the build mode completes, pays and
/// cancels it as it does a construction.
/// </summary>
internal sealed class PlayerPlantBuilding
{
    private readonly PlayerCharacter character;
    private readonly PlayerBuilding building;

    public PlayerPlantBuilding(PlayerCharacter character, PlayerBuilding building)
    {
        this.character = character;
        this.building = building;
    }

    /// <summary>Starts placing the plant at the stage; its preview replaces any other. A paid one starts only when it can be made here.</summary>
    public void CraftPlantBuildMode(PlantData plant, int stage, bool pay_craft_cost, Action<Buildable>? callback)
    {
        if (pay_craft_cost && !character.CanCraft(plant, false))
            return;
        building.CancelBuilding();
        if (Plant.CreateBuildMode(plant, character.Transform.Position, stage)?.GetBuildable() is not { } buildable)
            return;
        building.current_buildable = buildable;
        buildable.StartBuild();
        building.build_pay_cost = pay_craft_cost;
        building.clicked_build = false;
        building.build_callback = callback;
    }
}
