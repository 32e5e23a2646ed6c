using System.Collections;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The avatar's attacks: walking to a target and attacking it at the weapon's cadence while it is
/// in reach, each attack a timed run of wind-up, strikes and wind-out; melee strikes hurt the target
/// at once, ranged ones shoot the ammunition's projectile. Weapons wear by one use per attack.
/// </summary>
internal sealed class PlayerCombat
{
    /// <summary>The attack key picks a target within this distance.</summary>
    public const float AutoAttackRange = 4f;

    /// <summary>The cadence timer starts a run above this and is set to <see cref="RunTimer"/> when one starts.</summary>
    public const float RunThreshold = 100f;
    public const float RunTimer = -10f;

    /// <summary>A weapon's strikes of one attack are never closer than this, in seconds.</summary>
    public const float MinStrikeInterval = 0.01f;

    /// <summary>Without an attachment point the projectile starts this high above the avatar's feet.</summary>
    public static readonly Vector3 ShotHeight = new(0f, 1f, 0f);

    private readonly PlayerCharacter character;

    public PlayerCombat(PlayerCharacter character)
    {
        this.character = character;
    }

    /// <summary>The object being attacked (walked to, then attacked while in reach).</summary>
    public Destructible? auto_move_attack;

    /// <summary>The attack cadence timer.</summary>
    public float attack_timer;

    private static PlayerData Record => PlayerData.Get();

    /// <summary>
    /// A living target that takes attacks, unless it is an ally with no tool group; with a tool group
    /// (an axe for a tree) an equipped item of that group is needed.
    /// </summary>
    public bool CanAttack(Destructible? target)
    {
        if (target == null || target.IsDestroyed || !target.CanBeAttacked())
            return false;
        if (target.required_item == null)
            return target.attack_group != AttackGroup.Ally;
        return character.GetEquippedItemInGroup(target.required_item) != null;
    }

    /// <summary>Walks to the target and attacks it once in reach.</summary>
    public void Attack(Destructible target)
    {
        if (!CanAttack(target))
            return;
        var movement = character.Movement;
        movement.auto_move = true;
        movement.auto_move_select = null;
        auto_move_attack = target;
        movement.auto_move_target = movement.auto_move_target_next = target.Transform.Position;
        movement.navigation.Clear();
        movement.auto_move_drop = movement.auto_move_drop_equip = -1;
        movement.auto_move_timer = 0f;
        movement.CalculateNavmesh();
    }

    public void AttackNearest()
    {
        if (Destructible.GetNearestAutoAttack(character.Transform.Position, AutoAttackRange) is { } nearest)
            Attack(nearest);
    }

    /// <summary>Starts an attack run on the object at once.</summary>
    public void DoAttack(Destructible resource)
    {
        attack_timer = RunTimer;
        character.StartRoutine(AttackRun(resource));
    }

    /// <summary>The cadence, each frame: the timer runs, a run starts on a target in reach, and a target that can no longer be attacked is forgotten.</summary>
    public void Update(float dt)
    {
        attack_timer += character.attack_speed * dt;
        if (auto_move_attack != null && !character.IsDoingAction() && IsAttackTargetInRange())
        {
            character.FaceTorward(auto_move_attack.Transform.Position);
            if (attack_timer > RunThreshold)
            {
                attack_timer = RunTimer;
                character.StartRoutine(AttackRun(auto_move_attack));
            }
        }
        if (!CanAttack(auto_move_attack))
            auto_move_attack = null;
    }

    public IEnumerator AttackRun(Destructible? target)
    {
        var actions = character.Actions;
        actions.is_action = true;
        bool is_ranged = target != null && CanWeaponAttackRanged(target);
        if (target != null)
        {
            character.TellAttack(target, is_ranged);
            character.FaceTorward(target.Transform.Position);
        }
        yield return Wait.Seconds(GetAttackWindup());
        int strikes = GetAttackStrikes(target);
        float interval = GetAttackStikesInterval(target);
        for (int i = 0; i < strikes; i++)
        {
            DoAttackStrike(target, is_ranged);
            yield return Wait.Seconds(interval);
        }
        UpdateAllEquippedItemsDurability(true, -1f);
        attack_timer = 0f;
        yield return Wait.Seconds(GetAttackWindout());
        actions.is_action = false;
    }

    /// <summary>One strike: a shot of the first ammunition for a ranged attack, else a melee hit if the attacked object is still in reach.</summary>
    public void DoAttackStrike(Destructible? target, bool is_ranged)
    {
        if (target != null && is_ranged)
        {
            Shoot(target);
            return;
        }
        // A target felled by an earlier strike of the same attack takes no more, and nothing is missed.
        if (target == null || target.IsDestroyed || target.IsDead())
            return;
        if (IsAttackTargetInRange())
        {
            target.DealDamage(GetAttackDamage(target));
            character.TellAttackHit(target);
        }
        else
        {
            TheAudio.Get()?.PlaySFX(PlayerCharacter.AttackChannel, character.miss_sound, PlayerCharacter.AttackVolume, true);
        }
    }

    public bool IsAttackTargetInRange() =>
        auto_move_attack is { IsDestroyed: false } target
        && Vector3.Distance(target.Transform.Position, character.Transform.Position) < GetTargetAttackRange(target);

    public float GetTargetAttackRange(Destructible target) => GetAttackRange(target) + target.hit_range;

    public float GetAttackRange(Destructible? target) =>
        CanWeaponHitTarget(target) && HandItem() is { } weapon ? weapon.range : character.attack_range;

    /// <summary>The weapon's damage (else the hand's), raised by the attack bonus and rounded half to even.</summary>
    public int GetAttackDamage(Destructible? target)
    {
        int base_damage = HandItem() is { } weapon && CanWeaponHitTarget(target) ? weapon.damage : character.hand_damage;
        float boost = character.GetTotalBonus(BonusType.AttackBoost) * base_damage;
        return base_damage + (int)MathF.Round(boost, MidpointRounding.ToEven);
    }

    public int GetAttackStrikes(Destructible? target) =>
        CanWeaponHitTarget(target) && HandItem() is { } weapon ? Math.Max(weapon.strike_per_attack, 1) : 1;

    public float GetAttackStikesInterval(Destructible? target) =>
        CanWeaponHitTarget(target) && HandItem() is { } weapon ? Math.Max(weapon.strike_interval, MinStrikeInterval) : MinStrikeInterval;

    /// <summary>The wind-up of the model shown in the hand, else the avatar's own.</summary>
    public float GetAttackWindup() => HandVisual()?.attack_windup ?? character.attack_windup;

    /// <summary>The wind-out of the model shown in the hand, else the avatar's own.</summary>
    public float GetAttackWindout() => HandVisual()?.attack_windout ?? character.attack_windout;

    /// <summary>There is a hand item, and it is a melee one or a ranged one that can shoot at the target now.</summary>
    public bool CanWeaponHitTarget(Destructible? target) =>
        HandItem() is { } weapon && (!weapon.ranged || CanWeaponAttackRanged(target));

    /// <summary>A ranged hand item, a target that arrows hit, and ammunition of the weapon's group in the inventory.</summary>
    public bool CanWeaponAttackRanged(Destructible? destruct) =>
        destruct != null && !destruct.IsDestroyed && HandItem() is { ranged: true, projectile_group: { } ammo }
        && destruct.CanAttackRanged() && character.GetFirstItemInGroup(ammo) != null;

    /// <summary>Where a shot starts: the hand's attachment point on the weapon's side, else above the avatar's feet.</summary>
    public Vector3 GetProjectileSpawnPos() =>
        HandItem() is { } weapon && character.GetEquipAttach(EquipSlot.Hand, weapon.equip_side) is { } hand
            ? hand.Transform.Position
            : character.Transform.Position + ShotHeight;

    /// <summary>Every worn item that is (or is not) a weapon and wears by use changes durability by <paramref name="value"/>.</summary>
    public static void UpdateAllEquippedItemsDurability(bool weapon, float value)
    {
        foreach (var entry in Record.equipped_items.Values)
        {
            if (ItemData.Get(entry.item_id) is { } item && item.weapon == weapon && item.durability_type == DurabilityType.UsageCount)
                entry.durability += value;
        }
    }

    private static ItemData? HandItem() => PlayerItemQueries.GetEquippedItemData(EquipSlot.Hand);

    private EquipItem? HandVisual() => character.GetComponent<PlayerCharacterEquip>()?.GetEquippedItem(EquipSlot.Hand);

    /// <summary>Uses one ammunition and shoots its projectile at the target's centre with the weapon's damage; nothing without ammunition.</summary>
    private void Shoot(Destructible target)
    {
        if (HandItem() is not { projectile_group: { } group } weapon || character.GetFirstItemInGroup(group) is not { } ammo
            || !CanWeaponAttackRanged(target))
            return;
        // The content check keeps ammunition without a projectile out of the game; a shot without one keeps its arrow.
        if (ammo.projectile_prefab == null)
            return;
        Record.RemoveItem(ammo.id, 1);
        var spawn = GetProjectileSpawnPos();
        var toward = target.GetCenter() - spawn;
        var dir = toward.LengthSquared() > 1e-8f ? Vector3.Normalize(toward) : character.GetFacing();
        var shot = ammo.projectile_prefab.Instantiate(character.Host, spawn, Rotations.LookRotation(dir, Vector3.UnitY));
        if (shot.GetComponent<Projectile>() is { } projectile)
        {
            projectile.dir = dir;
            projectile.damage = weapon.damage;
        }
    }
}
