using System.Collections;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Hit points of a world object that can be attacked (a tree, a rock, a bush, an animal, a
/// construction): it takes damage through its armour, heals, dies with its loot, and keeps its
/// wounds and its removal in the save record under its uid, so a half-felled tree stays wounded and
/// a felled one stays gone.
/// </summary>
[RequireSibling(typeof(Selectable))]
[RequireSibling(typeof(UniqueID))]
public class Destructible : WorldBehaviour
{
    /// <summary>Put after the object's uid to make the key its hit points are saved under.</summary>
    public const string HpSuffix = "_hp";

    /// <summary>The audio channel of the hit and death sounds, and their volume.</summary>
    public const string SoundChannel = "destruct";
    public const float SoundVolume = 0.8f;

    /// <summary>Effects and sounds happen only this close (3D) to the point the camera frames.</summary>
    public const float EffectRange = 20f;

    /// <summary>Current hit points; the authored value is also the maximum.</summary>
    public int hp = 100;

    /// <summary>Subtracted from every hit; a hit always takes at least 1.</summary>
    public int armor;

    /// <summary>Who may attack it.</summary>
    public AttackGroup attack_group = AttackGroup.Neutral;

    /// <summary>Team tag compared by animals looking for threats.</summary>
    public GroupData? team_group;

    /// <summary>The player needs an equipped item of this group to attack it (an axe for a tree).</summary>
    public GroupData? required_item;

    /// <summary>Cannot be hit by ranged attacks or projectiles.</summary>
    public bool attack_melee_only = true;

    /// <summary>Added to an attacker's reach: the object's size.</summary>
    public float hit_range = 1f;

    /// <summary>Experience the player gets when it dies.</summary>
    public int xp;

    /// <summary>Spawned once each, around it, when it dies.</summary>
    public List<CraftData> loots = new();

    /// <summary>Each spawned once with its probability when it dies.</summary>
    public List<RandomLoot> loots_random = new();

    /// <summary>Shakes when hit.</summary>
    public bool shake_on_hit = true;

    /// <summary>Seconds between death and removal of the object.</summary>
    public float destroy_delay;

    /// <summary>The point attacks aim at; the object's position raised a little without it.</summary>
    public SceneObject? attack_center;

    /// <summary>Effect created where it dies.</summary>
    public ObjectTemplate? death_fx;

    /// <summary>Played on every hit.</summary>
    public AudioClip? hit_sound;

    /// <summary>Played when it dies.</summary>
    public AudioClip? death_sound;

    private readonly List<Collider> colliders = new();
    private readonly DestructibleShake shake = new();
    private Selectable? select;
    private UniqueID? unique_id;
    private bool dead;
    private int max_hp;

    /// <summary>Told on every hit that counted.</summary>
    public event Action? onDamaged;

    /// <summary>Told once, when it dies.</summary>
    public event Action? onDeath;

    /// <summary>Every live destructible of the running game, in order of creation until one leaves.</summary>
    public static IReadOnlyList<Destructible> GetAll() => GameWorld.Current is { } world ? DestructibleSearch.Of(world).All : [];

    /// <summary>
    /// The nearest active, living object within <paramref name="range"/> that an attack key picks:
    /// of attack group Neutral or Enemy. The earlier in the active list wins a tie.
    /// </summary>
    public static Destructible? GetNearestAutoAttack(Vector3 pos, float range) => DestructibleSearch.NearestAutoAttack(pos, range);

    /// <summary>The nearest active object within <paramref name="range"/> that has hit points at all.</summary>
    public static Destructible? GetNearestDestructible(Vector3 pos, float range) => DestructibleSearch.NearestAny(pos, range);

    /// <summary>
    /// A hit of <paramref name="damage"/>: at least 1 gets through the armour; the listeners are told,
    /// the object shakes, dies at 0, and its hit points are saved (0 after a death).
    /// </summary>
    public void DealDamage(int damage)
    {
        if (dead)
            return;
        hp -= Math.Max(damage - armor, 1);
        onDamaged?.Invoke();
        select?.TellWorked();
        if (shake_on_hit)
            ShakeFX(1f, 0.2f);
        if (hp <= 0)
            Kill();
        PlayerData.Get().SetUniqueID(GetHpUID(), hp);
        if (IsSeen())
            TheAudio.Get()?.PlaySFX(SoundChannel, hit_sound, SoundVolume, true);
    }

    /// <summary>Hit points back, never above the authored ones; nothing once dead.</summary>
    public void Heal(int value)
    {
        if (dead)
            return;
        hp = Math.Min(hp + value, max_hp);
        PlayerData.Get().SetUniqueID(GetHpUID(), hp);
    }

    /// <summary>
    /// Dies once: colliders off, the loot and any storage kept under its uid spill around it, the
    /// player gets the experience, the removal is recorded and the saved hit points forgotten; the
    /// effects play when the camera is near, and the object goes after <see cref="destroy_delay"/>.
    /// </summary>
    public void Kill()
    {
        if (dead)
            return;
        hp = 0;
        dead = true;
        foreach (var collider in colliders)
        {
            if (!collider.IsDestroyed)
                collider.Enabled = false;
        }
        DestructibleLoot.SpawnAll(this);
        var pdata = PlayerData.Get();
        pdata.xp += xp;
        DestructibleLoot.SpillStorage(this, pdata);
        pdata.RemoveObject(GetUID());
        pdata.RemoveUniqueID(GetHpUID());
        onDeath?.Invoke();
        GameEvents.Tell(new GameEvent(GameEventKinds.Fell, required_item?.group_id ?? "", 1f, Transform.Position, select?.title ?? ""));
        if (IsSeen())
        {
            death_fx?.Instantiate(Host, Transform.Position, Quaternion.Identity);
            TheAudio.Get()?.PlaySFX(SoundChannel, death_sound, SoundVolume, true);
        }
        if (select != null)
            select.Destroy(destroy_delay);
        else
            Host.Destroy(Owner, destroy_delay);
    }

    /// <summary>Kills it after <paramref name="delay"/> seconds.</summary>
    public void KillIn(float delay) => StartRoutine(KillAfter(delay));

    /// <summary>Puts one of <paramref name="item"/> (a stack of <paramref name="quantity"/> for an item) on the ground half a metre to a metre away.</summary>
    public void SpawnLoot(CraftData item, int quantity, float durability) => DestructibleLoot.Spawn(this, item, quantity, durability);

    /// <summary>Shakes about where it stands now for <paramref name="duration"/> seconds, then settles back.</summary>
    public void ShakeFX(float intensity, float duration) => shake.Start(Transform.Position, intensity, duration);

    /// <summary>It can be attacked at all: not of attack group CantAttack, and alive.</summary>
    public bool CanBeAttacked() => attack_group != AttackGroup.CantAttack && !dead;

    /// <summary>It can be attacked and arrows hit it.</summary>
    public bool CanAttackRanged() => CanBeAttacked() && !attack_melee_only;

    public bool IsDead() => dead;

    public int GetMaxHP() => max_hp;

    public Selectable? GetSelectable() => select;

    /// <summary>The point attacks aim at.</summary>
    public Vector3 GetCenter() => attack_center != null ? attack_center.Transform.Position : Transform.Position + Vector3.UnitY * 0.1f;

    public bool HasUID() => GetUID().Length > 0;

    public string GetUID() => unique_id?.unique_id ?? "";

    /// <summary>The key the hit points are saved under: the uid and "_hp", or "" without a uid.</summary>
    public string GetHpUID() => HasUID() ? GetUID() + HpSuffix : "";

    protected override void OnCreated()
    {
        select = GetComponent<Selectable>();
        unique_id = GetComponent<UniqueID>();
        colliders.AddRange(Owner.GetComponentsInChildren<Collider>(includeInactive: true));
        max_hp = hp;
        DestructibleSearch.Of(GameWorld.Of(Host)).Add(this);
    }

    protected override void OnFirstFrame()
    {
        var pdata = PlayerData.Get();
        if (pdata.IsObjectRemoved(GetUID()))
        {
            Host.Destroy(Owner);
            return;
        }
        if (pdata.HasUniqueID(GetHpUID()))
            hp = pdata.GetUniqueID(GetHpUID());
    }

    protected override void OnWorldFrame()
    {
        if (shake.IsShaking)
            Transform.Position = shake.Step(Transform.Position, Host.Clock.DeltaTime);
    }

    protected override void OnDestroyed() => DestructibleSearch.Of(GameWorld.Of(Host)).Remove(this);

    private bool IsSeen() => select != null && select.IsActive() && select.IsNearCamera(EffectRange);

    private IEnumerator KillAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        Kill();
    }
}
