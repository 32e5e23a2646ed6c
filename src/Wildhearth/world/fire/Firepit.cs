using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A fire that burns fuel by the game hour: lit exactly while it has fuel, and only then of its
/// fire group, so food cooks on it only while it burns. Flames, glow and crackle follow it; the
/// fuel left is saved under the object's uid.
/// </summary>
[RequireSibling(typeof(Selectable))]
[RequireSibling(typeof(UniqueID))]
public class Firepit : WorldBehaviour
{
    /// <summary>Put after the object's uid to make the key its fuel is saved under.</summary>
    public const string FireSuffix = "_fire";

    /// <summary>Group the object belongs to while lit; the cooking actions aim at it.</summary>
    public GroupData? fire_group;

    /// <summary>Flames and glow, shown exactly while lit.</summary>
    public SceneObject? fire_fx;

    /// <summary>The wood, shown exactly while there is fuel.</summary>
    public SceneObject? fuel_model;

    /// <summary>The crackle, played looping while lit; optional.</summary>
    public AudioSource? fire_audio;

    /// <summary>Fuel of a new fire, in game hours of burning.</summary>
    public float start_fuel = 10f;

    /// <summary>A figure for the content: the burning rules do not cap the fuel.</summary>
    public float max_fuel = 50f;

    /// <summary>A figure for the content: a fire burns one unit of fuel per game hour.</summary>
    public float fuel_per_hour = 1f;

    /// <summary>Fuel one piece of wood adds.</summary>
    public float wood_add_fuel = 2f;

    private Selectable? select;
    private UniqueID? unique_id;
    private Construction? construction;
    private Buildable? buildable;
    private bool is_on;
    private float fuel;
    private bool audio_on;

    /// <summary>Adds fuel without a cap; the fire is lit when the result is above 0, and the fuel saved.</summary>
    public void AddFuel(float value)
    {
        fuel += value;
        is_on = fuel > 0f;
        SaveFuel();
    }

    public bool IsOn() => is_on;

    /// <summary>The fuel left, in game hours of burning.</summary>
    public float GetFuel() => fuel;

    /// <summary>The key the fuel is saved under: the uid and "_fire", or "" without a uid.</summary>
    public string GetFireUID() => unique_id is { } id && id.HasUID() ? id.unique_id + FireSuffix : "";

    protected override void OnCreated()
    {
        select = GetComponent<Selectable>();
        unique_id = GetComponent<UniqueID>();
        construction = GetComponent<Construction>();
        buildable = GetComponent<Buildable>();
        fire_fx?.SetActive(false);
        fuel_model?.SetActive(false);
    }

    /// <summary>
    /// An authored fire starts with its start fuel, one the player builds gets it when the placement
    /// completes (a preview never burns), and a saved one keeps what it had left.
    /// </summary>
    protected override void OnFirstFrame()
    {
        if (fire_group != null)
            select?.RemoveGroup(fire_group);
        if (buildable != null)
            buildable.onBuild += OnFinishBuild;
        bool authored = construction == null || !construction.was_spawned;
        bool preview = buildable != null && buildable.IsBuilding();
        fuel = authored && !preview ? start_fuel : 0f;
        var pdata = PlayerData.Get();
        string key = GetFireUID();
        if (pdata.HasUniqueID(key))
            fuel = pdata.GetUniqueID(key);
        Show();
    }

    private void OnFinishBuild()
    {
        fuel = start_fuel;
        SaveFuel();
        Show();
    }

    protected override void OnDestroyed()
    {
        if (buildable != null)
            buildable.onBuild -= OnFinishBuild;
    }

    protected override void OnWorldFrame()
    {
        if (is_on)
        {
            float hours = (TheGame.Get()?.GetGameTimeSpeedPerSec() ?? 0f) * Host.Clock.DeltaTime;
            fuel -= hours;
            SaveFuel();
        }
        Show();
    }

    /// <summary>Lit exactly while there is fuel; the look, the sound and the fire group follow.</summary>
    private void Show()
    {
        is_on = fuel > 0f;
        Switch(fire_fx, is_on);
        Switch(fuel_model, fuel > 0f);
        if (fire_group != null && select != null)
        {
            if (is_on)
                select.AddGroup(fire_group);
            else
                select.RemoveGroup(fire_group);
        }
        if (fire_audio != null && audio_on != is_on)
        {
            audio_on = is_on;
            if (is_on)
                fire_audio.Play();
            else
                fire_audio.Stop();
        }
    }

    private void SaveFuel()
    {
        string key = GetFireUID();
        if (key.Length > 0)
            PlayerData.Get().SetUniqueID(key, (int)Math.Round(fuel, MidpointRounding.ToEven));
    }

    private static void Switch(SceneObject? obj, bool on)
    {
        if (obj != null && obj.ActiveSelf != on)
            obj.SetActive(on);
    }
}
