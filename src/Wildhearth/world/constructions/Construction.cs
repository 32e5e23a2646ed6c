using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A built object of the world (a wall, a bed, a chest, a campfire): authored with the level or
/// placed by the player. A player-built one lives in the save record as a built-construction record
/// under its own uid and is re-created at load; an authored one the player removes is remembered as
/// removed. Its use comes from the other components and actions of its object.
/// </summary>
[RequireSibling(typeof(Selectable))]
[RequireSibling(typeof(Buildable))]
[RequireSibling(typeof(UniqueID))]
public class Construction : WorldBehaviour
{
    /// <summary>The construction definition this object stands for.</summary>
    public ConstructionData? data;

    /// <summary>Created at run time (built by the player or re-created from the save record), not authored in the level.</summary>
    [RuntimeState]
    public bool was_spawned;

    private Selectable? selectable;
    private Buildable? buildable;
    private Destructible? destruct;
    private UniqueID? unique_id;

    /// <summary>
    /// Creates the definition's template at the position with the template's own rotation, as a
    /// run-time construction not yet recorded; the player character makes it a preview.
    /// </summary>
    public static Construction? CreateBuildMode(ConstructionData data, Vector3 pos) => Place(data, pos, null, null, "");

    /// <summary>Creates the construction and finishes its placement at once, which records it.</summary>
    public static Construction? Create(ConstructionData data, Vector3 pos) => Create(data, pos, null);

    /// <summary>Creates the construction turned to <paramref name="rot"/> (the template's own rotation when none) and records it at once.</summary>
    public static Construction? Create(ConstructionData data, Vector3 pos, Quaternion? rot)
    {
        var construction = Place(data, pos, rot, null, "");
        construction?.buildable?.FinishBuild();
        return construction;
    }

    /// <summary>
    /// Re-creates a recorded construction under <paramref name="parent"/>, built, without a new
    /// record; none when there is no record under the uid or its definition is gone.
    /// </summary>
    public static Construction? Spawn(string uid, Transform? parent)
    {
        if (PlayerData.Get().GetConstructed(uid) is not { } record || ConstructionData.Get(record.construction_id) is not { } definition)
            return null;
        return Place(definition, record.pos, record.rot, parent, uid);
    }

    /// <summary>The nearest construction strictly within <paramref name="range"/> (3D), inactive ones included; the earlier wins a tie.</summary>
    public static Construction? GetNearest(Vector3 pos, float range) => ConstructionRegistry.Nearest(pos, range);

    /// <summary>The first live construction with that uid; none for an empty uid.</summary>
    public static Construction? GetByUID(string? uid) => ConstructionRegistry.ByUID(uid);

    /// <summary>Every live construction, in order of creation: the registry itself.</summary>
    public static IReadOnlyList<Construction> GetAll() => GameWorld.Current is { } world ? ConstructionRegistry.Of(world).All : [];

    /// <summary>
    /// With hit points the construction dies as any destructible does (effects, loot); without, it
    /// is removed at once. Its record goes with it either way.
    /// </summary>
    public void Kill()
    {
        if (destruct != null)
            destruct.Kill();
        else
            selectable?.Destroy(0f);
    }

    public bool HasUID() => GetUID().Length > 0;

    public string GetUID() => unique_id?.unique_id ?? "";

    public Selectable? GetSelectable() => selectable;

    public Buildable? GetBuildable() => buildable;

    public Destructible? GetDestructible() => destruct;

    /// <summary>The use of a construction comes from its actions; nothing of its own.</summary>
    public void OnUse(PlayerCharacter character)
    {
    }

    /// <summary>A completed placement is recorded with the definition's durability, and the record's uid becomes the object's.</summary>
    public void OnFinishBuild()
    {
        if (data == null)
            return;
        var record = PlayerData.Get().AddConstruction(data.id, SceneNav.GetCurrentScene(), Transform.Position, Transform.Rotation, data.durability);
        (unique_id as IPersistentIdentity)?.AssignPersistentId(record.uid);
    }

    /// <summary>Gone through the selectable: the record is forgotten, and an authored construction remembered as removed.</summary>
    public void OnDeath()
    {
        var pdata = PlayerData.Get();
        pdata.RemoveConstruction(GetUID());
        if (!was_spawned)
            pdata.RemoveObject(GetUID());
    }

    protected override void OnCreated()
    {
        selectable = GetComponent<Selectable>();
        buildable = GetComponent<Buildable>();
        destruct = GetComponent<Destructible>();
        unique_id = GetComponent<UniqueID>();
        ConstructionRegistry.Of(GameWorld.Of(Host)).Add(this);
        if (selectable != null)
        {
            selectable.onUse += OnUse;
            selectable.onDestroy += OnDeath;
        }
        if (buildable != null)
            buildable.onBuild += OnFinishBuild;
    }

    protected override void OnFirstFrame()
    {
        if (!was_spawned && PlayerData.Get().IsObjectRemoved(GetUID()))
            Host.Destroy(Owner);
    }

    protected override void OnDestroyed()
    {
        ConstructionRegistry.Of(GameWorld.Of(Host)).Remove(this);
        if (selectable != null)
        {
            selectable.onUse -= OnUse;
            selectable.onDestroy -= OnDeath;
        }
        if (buildable != null)
            buildable.onBuild -= OnFinishBuild;
    }

    /// <summary>Creates the template as a run-time construction of the definition; the fields and the uid are in place before its components start.</summary>
    private static Construction? Place(ConstructionData data, Vector3 pos, Quaternion? rot, Transform? parent, string uid)
    {
        if (GameSession.Host is not { } host)
            return null;
        if (data.construction_prefab == null)
        {
            Log.Warning($"The construction '{data.id}' has no construction_prefab: it cannot stand in the world");
            return null;
        }
        SceneObject obj;
        Construction? construction;
        using (host.BeginCreation())
        {
            obj = data.construction_prefab.Instantiate(host, parent);
            obj.Transform.Position = pos;
            if (rot is { } turn)
                obj.Transform.Rotation = turn;
            construction = obj.GetComponent<Construction>();
            if (construction != null)
            {
                construction.was_spawned = true;
                construction.data = data;
            }
            if (uid.Length > 0)
                (obj.GetComponent<UniqueID>() as IPersistentIdentity)?.AssignPersistentId(uid);
        }
        if (construction == null)
        {
            Log.Warning($"The construction_prefab '{data.construction_prefab.Id}' of the construction '{data.id}' has no Construction component: nothing is placed");
            host.Destroy(obj);
        }
        return construction;
    }
}
