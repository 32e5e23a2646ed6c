using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A growing plant: authored in the level, sown by the player or re-created from the save record.
/// Each growth stage is its own template, so advancing a stage replaces the object; watering speeds
/// growth for a while, and a plant with a fruit bears one at a time for the player to harvest.
/// </summary>
[RequireSibling(typeof(Selectable))]
[RequireSibling(typeof(UniqueID))]
public class Plant : WorldBehaviour
{
    /// <summary>Put after the uid to make the key the fruit flag is stored under.</summary>
    public const string FruitSuffix = "_fruit";

    /// <summary>The audio channel the harvest sound plays on, and its volume.</summary>
    public const string HarvestChannel = "plant";
    public const float HarvestVolume = 0.8f;

    /// <summary>The plant definition; authored on every stage template.</summary>
    public PlantData? data;

    /// <summary>This template's stage, from 0.</summary>
    public int growth_stage;

    /// <summary>Game hours to advance to the next stage.</summary>
    public float grow_time = 8f;

    /// <summary>Added to the growth multiplier while watered.</summary>
    public float water_grow_boost = 1f;

    /// <summary>Game hours a watering lasts.</summary>
    public float water_duration = 4f;

    /// <summary>When the plant dies, a new one sprouts in its place at stage 0.</summary>
    public bool regrow_on_death;

    /// <summary>The fruit it bears at this stage; none bears no fruit.</summary>
    public ItemData? fruit;

    /// <summary>Game hours to grow a fruit.</summary>
    public float fruit_grow_time;

    /// <summary>The fruit's look, shown exactly while the plant bears fruit.</summary>
    public SceneObject? fruit_model;

    /// <summary>Harvesting kills the plant.</summary>
    public bool death_on_harvest;

    /// <summary>Effect created at the plant when harvested.</summary>
    public ObjectTemplate? gather_fx;

    /// <summary>Played when harvested.</summary>
    public AudioClip? gather_audio;

    /// <summary>Created at run time (sown, regrown or re-created), not authored in the level.</summary>
    [RuntimeState]
    public bool was_spawned;

    private Selectable? selectable;
    private Destructible? destruct;
    private Buildable? buildable;
    private UniqueID? unique_id;
    private int nb_stages = 1;
    private float fruit_progress;
    private float growth_progress;
    private bool has_fruit;
    private float boost_mult = 1f;
    private float boost_timer;
    private bool replaced;

    /// <summary>
    /// Sows a plant of <paramref name="data"/> at the stage: its sowed-plant record first, then the
    /// stage's template at the place under that record's uid.
    /// </summary>
    public static Plant? Create(PlantData data, Vector3 pos, Quaternion rot, int stage)
    {
        var record = PlayerData.Get().AddPlant(data.id, SceneNav.GetCurrentScene(), pos, rot, stage);
        return Spawn(record.uid, null);
    }

    /// <summary>As <see cref="Create(PlantData, Vector3, Quaternion, int)"/>, upright.</summary>
    public static Plant? Create(PlantData data, Vector3 pos, int stage) => Create(data, pos, Quaternion.Identity, stage);

    /// <summary>
    /// The stage's template at <paramref name="pos"/> as a plant being sown: nothing is recorded until
    /// its placement completes (<see cref="OnFinishBuild"/>), and it does not grow meanwhile.
    /// </summary>
    public static Plant? CreateBuildMode(PlantData data, Vector3 pos, int stage) =>
        PlantPlacement.Place(data, new SowedPlantData { plant_id = data.id, pos = pos, rot = Quaternion.Identity, growth_stage = stage }, null);

    /// <summary>Re-creates a sown plant from its record; none without a record or a definition for it.</summary>
    public static Plant? Spawn(string uid, Transform? parent)
    {
        if (PlayerData.Get().GetSowedPlant(uid) is not { } record || PlantData.Get(record.plant_id) is not { } definition)
            return null;
        return PlantPlacement.Place(definition, record, parent);
    }

    /// <summary>The nearest plant strictly within <paramref name="range"/>, inactive ones included; the earlier wins a tie.</summary>
    public static Plant? GetNearest(Vector3 pos, float range) =>
        GameWorld.Current is { } world ? Registry(world).Nearest(pos, range, static plant => plant.Transform.Position) : null;

    public static Plant? GetByUID(string? uid) =>
        GameWorld.Current is { } world ? Registry(world).ByUID(uid, static plant => plant.GetUID()) : null;

    /// <summary>Every live plant, in order of creation.</summary>
    public static IReadOnlyList<Plant> GetAll() => GameWorld.Current is { } world ? Registry(world).All : [];

    internal static WorldRegistry<Plant> Registry(GameWorld world) => world.Registry<Plant>();

    /// <summary>Advances to the next stage, unless this is the last.</summary>
    public void GrowPlant()
    {
        if (growth_stage + 1 < nb_stages)
            GrowPlant(growth_stage + 1);
    }

    /// <summary>
    /// Replaces the plant by the template of <paramref name="grow_stage"/>, recorded: an existing
    /// record keeps its uid (and so its fruit flag), an authored plant is remembered as removed and
    /// recorded anew. The replacement starts with no progress, fruit timer or watering.
    /// </summary>
    public void GrowPlant(int grow_stage)
    {
        if (data == null || growth_stage < 0 || growth_stage >= nb_stages || replaced)
            return;
        var pdata = PlayerData.Get();
        string uid = GetUID();
        if (pdata.GetSowedPlant(uid) != null)
            pdata.GrowPlant(uid, grow_stage);
        else
        {
            if (!was_spawned)
                pdata.RemoveObject(uid);
            uid = pdata.AddPlant(data.id, SceneNav.GetCurrentScene(), Transform.Position, Transform.Rotation, grow_stage).uid;
        }
        replaced = true;
        Spawn(uid, null);
        Host.Destroy(Owner);
    }

    /// <summary>Waters the plant: growth runs faster for <see cref="water_duration"/> game hours; watering again starts the time anew.</summary>
    public void AddWater()
    {
        boost_timer = water_duration;
        boost_mult = water_grow_boost + 1f;
    }

    /// <summary>Gives the player the fruit, when there is one and the inventory has room for it.</summary>
    public void Harvest(PlayerCharacter character)
    {
        if (fruit == null || !has_fruit || !PlayerData.Get().CanTakeItem(fruit.id, 1))
            return;
        var pos = fruit_model != null ? fruit_model.Transform.Position : Transform.Position;
        character.GainItem(fruit, 1, pos);
        RemoveFruit();
        if (death_on_harvest && destruct != null)
            Kill();
        TheAudio.Get()?.PlaySFX(HarvestChannel, gather_audio, HarvestVolume, true);
        gather_fx?.Instantiate(Host, Transform.Position, Quaternion.Identity);
    }

    public void RemoveFruit()
    {
        has_fruit = false;
        if (HasUID())
            PlayerData.Get().SetUniqueID(GetFruitUID(), 0);
    }

    /// <summary>Kills the plant through its destructible: loot, removal, then the plant's death.</summary>
    public void Kill()
    {
        if (destruct != null)
            destruct.Kill();
        else
            selectable?.Destroy(0f);
    }

    public bool HasFruit() => has_fruit;

    public bool HasWater() => boost_timer > 0f;

    public bool IsFullyGrown() => growth_stage + 1 >= nb_stages;

    public int GetStageCount() => nb_stages;

    public bool HasUID() => GetUID().Length > 0;

    public string GetUID() => unique_id?.unique_id ?? "";

    /// <summary>The key the fruit flag is stored under: the uid and "_fruit", or "" without a uid.</summary>
    public string GetFruitUID() => HasUID() ? GetUID() + FruitSuffix : "";

    public Selectable? GetSelectable() => selectable;

    public Destructible? GetDestructible() => destruct;

    public Buildable? GetBuildable() => buildable;

    /// <summary>The sowing completed: the plant is recorded where it stands, at its stage, and takes the record's uid.</summary>
    public void OnFinishBuild()
    {
        if (data == null || HasUID())
            return;
        var record = PlayerData.Get().AddPlant(data.id, SceneNav.GetCurrentScene(), Transform.Position, Transform.Rotation, growth_stage);
        (unique_id as IPersistentIdentity)?.AssignPersistentId(record.uid);
    }

    protected override void OnCreated()
    {
        selectable = GetComponent<Selectable>();
        destruct = GetComponent<Destructible>();
        unique_id = GetComponent<UniqueID>();
        buildable = GetComponent<Buildable>();
        if (buildable != null)
            buildable.onBuild += OnFinishBuild;
        nb_stages = Math.Max(data?.growth_stage_prefabs.Count ?? 0, 1);
        Registry(GameWorld.Of(Host)).Add(this);
        if (selectable != null)
            selectable.onDestroy += OnDeath;
    }

    protected override void OnFirstFrame()
    {
        var pdata = PlayerData.Get();
        if (!was_spawned && pdata.IsObjectRemoved(GetUID()))
        {
            replaced = true;
            Host.Destroy(Owner);
            return;
        }
        fruit_model?.SetActive(false);
        if (HasUID() && pdata.HasUniqueID(GetFruitUID()))
            has_fruit = pdata.GetUniqueID(GetFruitUID()) > 0;
        ShowFruit();
    }

    protected override void OnWorldFrame()
    {
        if (buildable?.IsBuilding() == true)
            return;
        float hours = (TheGame.Get()?.GetGameTimeSpeedPerSec() ?? 0f) * Host.Clock.DeltaTime;
        if (growth_stage + 1 < nb_stages && grow_time > 0.001f)
        {
            growth_progress += hours * boost_mult;
            if (growth_progress > grow_time)
            {
                growth_progress = 0f;
                GrowPlant(growth_stage + 1);
                return;
            }
        }
        if (!has_fruit && fruit != null)
        {
            fruit_progress += hours * boost_mult;
            if (fruit_progress > fruit_grow_time)
            {
                fruit_progress = 0f;
                has_fruit = true;
                if (HasUID())
                    PlayerData.Get().SetUniqueID(GetFruitUID(), 1);
            }
        }
        if (boost_timer > 0f)
        {
            boost_timer -= hours;
            if (boost_timer <= 0.01f)
            {
                boost_timer = 0f;
                boost_mult = 1f;
            }
        }
        ShowFruit();
    }

    protected override void OnDestroyed()
    {
        Registry(GameWorld.Of(Host)).Remove(this);
        if (selectable != null)
            selectable.onDestroy -= OnDeath;
        if (buildable != null)
            buildable.onBuild -= OnFinishBuild;
    }

    private void ShowFruit()
    {
        if (fruit_model != null && fruit_model.ActiveSelf != has_fruit)
            fruit_model.SetActive(has_fruit);
    }

    /// <summary>The plant died (not replaced by its next stage): its record goes, a fruit falls, and it may sprout again.</summary>
    private void OnDeath()
    {
        if (replaced)
            return;
        replaced = true;
        var pdata = PlayerData.Get();
        pdata.RemovePlant(GetUID());
        if (HasUID())
            pdata.RemoveUniqueID(GetFruitUID());
        if (has_fruit && fruit != null)
            Item.Create(fruit, Transform.Position, 1, fruit.durability);
        if (regrow_on_death && data != null)
            Create(data, Transform.Position, Transform.Rotation, 0);
    }
}
