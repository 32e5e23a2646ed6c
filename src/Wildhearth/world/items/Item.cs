using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// An item lying in the world as a pickable object: authored with the level, or dropped, looted or
/// re-created from the save record at run time. Using it takes it into the inventory.
/// </summary>
[RequireSibling(typeof(Selectable))]
[RequireSibling(typeof(UniqueID))]
public class Item : WorldBehaviour, IRegistryMember
{
    /// <summary>The audio channel the take sound plays on, and its volume.</summary>
    public const string TakeChannel = "item";
    public const float TakeVolume = 0.8f;

    // The ground rays start this far above the item; the short one tells grounded, the long one how far to fall.
    private const float RayStartHeight = 0.5f;
    private const float GroundedReach = 0.6f;
    private const float FallReach = 20.5f;

    /// <summary>The item definition this pickup stands for.</summary>
    public ItemData? data;

    /// <summary>Stack size of this pickup.</summary>
    public int quantity = 1;

    /// <summary>On the first frame, drop the object onto the ground below it.</summary>
    public bool snap_to_ground = true;

    /// <summary>Played when taken.</summary>
    public AudioClip? take_audio;

    /// <summary>Effect created at the item's position when taken.</summary>
    public ObjectTemplate? take_fx;

    /// <summary>The object was created at run time (dropped, looted or re-created), not authored in the level.</summary>
    [RuntimeState]
    public bool was_spawned;

    private Selectable? selectable;
    private UniqueID? unique_id;
    private WorldRegistry<Item>? registry;
    private RegistryKeys? keys;
    private int registryKey = -1;

    int IRegistryMember.RegistryKey => registryKey;

    /// <summary>
    /// Puts a new item into the world of the current scene: its dropped-item record first, then the
    /// definition's item_prefab at <paramref name="pos"/> with the template's own rotation. The record
    /// is kept even when the object cannot be shown (no template, no running game), so nothing is lost.
    /// </summary>
    public static Item? Create(ItemData data, Vector3 pos, int quantity, float durability)
    {
        var record = PlayerData.Get().AddDroppedItem(data.id, SceneNav.GetCurrentScene(), pos, quantity, durability);
        return Place(data, record.uid, pos, quantity, null);
    }

    /// <summary>
    /// Re-creates an item from its dropped-item record under <paramref name="parent"/>; none when
    /// there is no record or its item has no definition.
    /// </summary>
    public static Item? Spawn(string uid, Transform? parent)
    {
        if (PlayerData.Get().GetDroppedItem(uid) is not { } record || ItemData.Get(record.item_id) is not { } definition)
            return null;
        return Place(definition, uid, record.pos, record.quantity, parent);
    }

    /// <summary>The nearest item strictly within <paramref name="range"/> (3D), inactive ones included; the earlier wins a tie.</summary>
    public static Item? GetNearest(Vector3 pos, float range) => ItemRegistry.Nearest(pos, range);

    /// <summary>The first live item with that uid; none for an empty uid.</summary>
    public static Item? GetByUID(string? uid) => ItemRegistry.ByUID(uid);

    /// <summary>Every live item: the registry itself, in order of creation only until an item leaves.</summary>
    public static IReadOnlyList<Item> GetAll() => GameWorld.Current is { } world ? ItemRegistry.Of(world).All : [];

    /// <summary>The object is active and the inventory has room for the whole stack.</summary>
    public bool CanTakeItem() =>
        data != null && Owner is { ActiveInHierarchy: true, IsDestroyed: false, IsBeingDestroyed: false }
        && PlayerData.Get().CanTakeItem(data.id, quantity);

    /// <summary>
    /// Takes the item into the inventory, with the durability its record kept (a new one's for an
    /// authored item), then removes it from the world for good and flies its icon to the slot. The
    /// game is saved first, before anything changes; with a full inventory that save is all that happens.
    /// </summary>
    public void TakeItem()
    {
        TheGame.Get()?.Save();
        if (!CanTakeItem() || data == null)
            return;
        var pdata = PlayerData.Get();
        float durability = pdata.GetDroppedItem(GetUID()) is { } record ? record.durability : data.durability;
        var host = Host;
        var pos = Transform.Position;
        int slot = pdata.AddItem(data.id, quantity, durability);
        GameEvents.Tell(new GameEvent(GameEventKinds.Take, data.id, quantity, pos, data.title));
        DestroyItem();
        IWorldScreens.Get()?.ShowTakeFX(pos, data, slot);
        TheAudio.Get()?.PlaySFX(TakeChannel, take_audio, TakeVolume, true);
        take_fx?.Instantiate(host, pos, Quaternion.Identity);
    }

    /// <summary>
    /// Removes the item for good: a run-time item's record goes, an authored item is remembered as
    /// removed; then the object is destroyed.
    /// </summary>
    public void DestroyItem()
    {
        var pdata = PlayerData.Get();
        if (was_spawned)
            pdata.RemoveDroppedItem(GetUID());
        else
            pdata.RemoveObject(GetUID());
        Host.Destroy(Owner);
    }

    /// <summary>The item has spoiled: its container (if it has one) takes its place with the same quantity, then it goes.</summary>
    public void SpoilItem()
    {
        if (data?.container_data is { } container)
            Create(container, Transform.Position, quantity, container.durability);
        DestroyItem();
    }

    /// <summary>
    /// Hands <paramref name="qnt"/> of this item's definition, new, to the inventory when a slot can
    /// take them; false and nothing given otherwise. The object itself stays (the shop uses it).
    /// </summary>
    public bool SellItem(int qnt)
    {
        if (data == null)
            return false;
        var pdata = PlayerData.Get();
        if (pdata.GetFirstItemSlot(data.id, data.inventory_max - qnt) < 0)
            return false;
        pdata.AddItem(data.id, qnt, data.durability);
        return true;
    }

    /// <summary>
    /// Whether ground lies within 0.1 below the item; <paramref name="dist"/> is how far down the
    /// ground is (0 when none lies within 20 units). Trigger colliders, the item's own among them, are not ground.
    /// </summary>
    public bool DetectGrounded(out float dist)
    {
        var physics = PhysicsWorld.Of(Host);
        var ray = new Ray(Transform.Position + Vector3.UnitY * RayStartHeight, -Vector3.UnitY);
        bool grounded = physics.Raycast(ray, GroundedReach, out _, ~0, QueryTriggers.Ignore);
        dist = physics.Raycast(ray, FallReach, out var hit, ~0, QueryTriggers.Ignore) ? hit.Distance - RayStartHeight : 0f;
        return grounded;
    }

    public bool HasUID() => GetUID().Length > 0;

    public string GetUID() => unique_id?.unique_id ?? "";

    public Selectable? GetSelectable() => selectable;

    /// <summary>Using the item asks the player to take it: the take animation plays and <see cref="TakeItem()"/> follows 0.4 s later.</summary>
    public void OnUse(PlayerCharacter character) => character.TakeItem(this);

    protected override void OnCreated()
    {
        selectable = GetComponent<Selectable>();
        unique_id = GetComponent<UniqueID>();
        var world = GameWorld.Of(Host);
        keys = world.Keys<Item>();
        registryKey = keys.Take();
        registry = ItemRegistry.Of(world);
        registry.Add(this);
        if (unique_id != null)
            unique_id.onChanged += OnUidChanged;
        if (selectable != null)
            selectable.onUse += OnUse;
    }

    protected override void OnFirstFrame()
    {
        if (!was_spawned && PlayerData.Get().IsObjectRemoved(GetUID()))
        {
            Host.Destroy(Owner);
            return;
        }
        if (snap_to_ground && !DetectGrounded(out float dist))
            Transform.Position -= Vector3.UnitY * dist;
    }

    protected override void OnDestroyed()
    {
        registry?.Remove(this);
        keys?.Give(registryKey);
        registryKey = -1;
        // Siblings going with the whole object hear nothing more; only one staying is told (a scene
        // unload destroys thousands of items, and each removal of a listener is an allocation).
        if (Owner.IsBeingDestroyed)
            return;
        if (unique_id != null)
            unique_id.onChanged -= OnUidChanged;
        if (selectable != null)
            selectable.onUse -= OnUse;
    }

    private void OnUidChanged(string previous) => registry?.UidChanged(this, previous);

    /// <summary>
    /// Creates the item's template at the position, under the parent, as a run-time item of that
    /// record; the fields and the uid are in place before its components start.
    /// </summary>
    private static Item? Place(ItemData data, string uid, Vector3 pos, int quantity, Transform? parent)
    {
        if (GameSession.Host is not { } host)
            return null;
        if (data.item_prefab == null)
        {
            Log.Warning($"The item '{data.id}' has no item_prefab: it is kept in the save record but cannot lie in the world");
            return null;
        }
        SceneObject obj;
        Item? item;
        using (host.BeginCreation())
        {
            obj = data.item_prefab.Instantiate(host, parent);
            obj.Transform.Position = pos;
            item = obj.GetComponent<Item>();
            if (item != null)
            {
                item.was_spawned = true;
                item.data = data;
                item.quantity = quantity;
            }
            (obj.GetComponent<UniqueID>() as IPersistentIdentity)?.AssignPersistentId(uid);
        }
        if (item == null)
        {
            Log.Warning($"The item_prefab '{data.item_prefab.Id}' of the item '{data.id}' has no Item component: nothing is placed");
            host.Destroy(obj);
        }
        return item;
    }
}
