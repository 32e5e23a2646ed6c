using System.Numerics;
using Wildhearth.Runtime;
using static Wildhearth.Steering;

namespace Wildhearth;

/// <summary>
/// The body of every creature that moves by itself: it takes orders (move to a point, follow, escape
/// from, attack, stop), turns them each frame into a move target and runs the attack cycle of
/// approach, wind-up, hit, recovery and cooldown. The walking itself is <see cref="CharacterLocomotion"/>
/// in the physics step. A character with a definition and a uid is kept in the save record.
/// </summary>
[RequireSibling(typeof(Selectable))]
[RequireSibling(typeof(Destructible))]
[RequireSibling(typeof(UniqueID))]
public class Character : WorldBehaviour
{
    public const string SoundChannel = "character";
    public const float SoundVolume = 0.8f;

    /// <summary>Within this distance of a plain move target the character has arrived.</summary>
    public const float ArriveReach = 0.11f;

    /// <summary>How far ahead of its pursuer an escaping character aims, renewed every frame; a detour where that is not dry ground (<see cref="EscapeRoute"/>).</summary>
    public const float EscapeLead = 4f;

    /// <summary>Content definition; set when crafted or re-created from the save record.</summary>
    public CharacterData? data;

    /// <summary>The character may move at all.</summary>
    public bool move_enabled = true;

    /// <summary>Walking speed, units per second (an animal sets it every frame).</summary>
    public float move_speed = 2f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float rotate_speed = 250f;

    /// <summary>Steer around obstacles seen by the front rays.</summary>
    public bool avoid_obstacles = true;

    /// <summary>Follow navigation paths; off for a character that may not move.</summary>
    public bool use_navmesh;

    /// <summary>Downward speed while nothing is below; a flier has at most 0.01 so it can hold a height.</summary>
    public float fall_speed = 20f;

    /// <summary>How far below its feet ground still counts.</summary>
    public float ground_detect_dist = 0.1f;

    /// <summary>The layers that count as ground.</summary>
    public int ground_layer = ~0;

    public bool attack_enabled = true;

    public int attack_damage = 10;

    /// <summary>Reach; a destructible target's own hit_range is added.</summary>
    public float attack_range = 1f;

    /// <summary>Seconds after an attack ends before the next may start.</summary>
    public float attack_cooldown = 3f;

    /// <summary>Seconds from the start of an attack to its hit.</summary>
    public float attack_windup = 0.5f;

    /// <summary>Seconds an attack lasts.</summary>
    public float attack_duration = 1f;

    /// <summary>Played at the hit.</summary>
    public AudioClip? attack_audio;

    /// <summary>A follower stops within this distance of its target.</summary>
    public float follow_distance = 3f;

    /// <summary>Created from the save record or by crafting, or already registered in it.</summary>
    [RuntimeState]
    public bool was_spawned;

    /// <summary>Told when an attack starts.</summary>
    public event Action? onAttack;

    /// <summary>Told when the character dies.</summary>
    public event Action? onDeath;

    internal RigidBody? rigid;
    internal Selectable? selectable;
    internal Destructible? destruct;
    private UniqueID? unique_id;
    internal readonly List<Collider> colliders = new();
    internal CharacterLocomotion locomotion = null!;
    private SharedRandom random = null!;
    private readonly EscapeRoute escape_route = new();

    internal Vector3 start_pos;
    internal SceneObject? target;
    internal Destructible? attack_target;
    internal PlayerCharacter? attack_player;
    internal Vector3 move_target;
    internal Vector3 current_move_target;
    internal float attack_timer;
    internal bool is_moving;
    internal bool is_escaping;
    internal bool is_attacking;
    internal bool attack_hit;

    private Vector3 Position => Transform.Position;

    public static IReadOnlyList<Character> GetAll() => GameWorld.Current is { } world ? CharacterRegistry.Of(world).All : [];

    /// <summary>The character nearest to <paramref name="pos"/> strictly within <paramref name="range"/>; the earlier wins a tie.</summary>
    public static Character? GetNearest(Vector3 pos, float range) => CharacterRegistry.Nearest(pos, range);

    /// <summary>The first character with that uid; none for an empty uid.</summary>
    public static Character? GetByUID(string? uid) => CharacterRegistry.ByUID(uid);

    /// <summary>Re-creates a kept character from its record under <paramref name="parent"/>; none without a record or definition.</summary>
    public static Character? Spawn(string uid, Transform? parent) => CharacterRegistry.Spawn(uid, parent);

    /// <summary>A new kept character of <paramref name="data"/> at <paramref name="pos"/>, turned half round, with a record from the start.</summary>
    public static Character? Create(CharacterData data, Vector3 pos) => CharacterRegistry.Create(data, pos);

    /// <summary>As <see cref="Create(CharacterData, Vector3)"/>, then turned to <paramref name="rot"/>; the record takes it at the next frame.</summary>
    public static Character? Create(CharacterData data, Vector3 pos, Quaternion rot)
    {
        var created = Create(data, pos);
        if (created != null)
            created.Transform.Rotation = rot;
        return created;
    }

    public void MoveTo(Vector3 pos)
    {
        ClearTargets();
        move_target = current_move_target = pos;
        is_moving = true;
        is_escaping = false;
        CalculateNavmesh();
    }

    public void Follow(SceneObject? obj)
    {
        if (obj == null)
            return;
        ClearTargets();
        target = obj;
        move_target = obj.Transform.Position;
        is_moving = true;
        is_escaping = false;
        CalculateNavmesh();
    }

    public void Escape(SceneObject obj)
    {
        ClearTargets();
        target = obj;
        move_target = Position - (obj.Transform.Position - Position);
        is_moving = true;
        is_escaping = true;
    }

    public void Attack(Destructible? destructible)
    {
        if (!attack_enabled || destructible == null || !destructible.CanBeAttacked())
            return;
        target = destructible.Owner;
        attack_target = destructible;
        attack_player = null;
        Approach();
    }

    public void Attack(PlayerCharacter? player)
    {
        if (!attack_enabled || player == null || player.IsDead())
            return;
        target = player.Owner;
        attack_player = player;
        attack_target = null;
        Approach();
    }

    public void Stop()
    {
        ClearTargets();
        if (rigid != null && !rigid.is_kinematic)
            rigid.Velocity = Vector3.Zero;
        move_target = Position;
        is_moving = false;
        is_attacking = false;
    }

    public void FaceTorward(Vector3 pos) => locomotion.FaceTorward(pos);

    public void Kill()
    {
        if (destruct != null)
            destruct.Kill();
        else
            selectable?.Destroy(0f);
    }

    /// <summary>Asks for a path to the move target (when the character follows paths).</summary>
    public void CalculateNavmesh() => locomotion.CalculateNavmesh();

    public bool HasReachedMoveTarget(float d) => Vector3.Distance(Position, move_target) < d;

    public bool HasTarget() => target != null && !target.IsDestroyed;

    public SceneObject? GetAttackTarget() => attack_player != null ? attack_player.Owner : attack_target?.Owner;

    public bool HasAttackTarget() => HasTarget() && GetAttackTarget() is { IsDestroyed: false };

    public float GetAttackTargetHitRange() => attack_target != null ? attack_range + attack_target.hit_range : attack_range;

    public bool IsDead() => destruct?.IsDead() == true;

    public bool IsMoving() => is_moving && Flat(locomotion.moving).Length() > 0.2f;

    public bool IsAttacking() => is_attacking;

    public Vector3 GetMove() => locomotion.moving;

    public Vector3 GetFacing() => locomotion.facing;

    public Vector3 GetMoveTarget() => move_target;

    public bool IsGrounded() => locomotion.is_grounded;

    public bool IsFronted() => locomotion.fan.Any;

    public bool IsFrontedLeft() => locomotion.fan.left;

    public bool IsFrontedRight() => locomotion.fan.right;

    public bool HasUID() => GetUID().Length > 0;

    public string GetUID() => unique_id?.unique_id ?? "";

    public Selectable? GetSelectable() => selectable;

    /// <summary>This creature's own random source (see <see cref="CreatureRandom"/>).</summary>
    internal SharedRandom Random => random;

    public Destructible? GetDestructible() => destruct;

    /// <summary>Colliders switched on or off together: a flying bird can be neither clicked nor hit.</summary>
    public void SetCollidersEnabled(bool enabled)
    {
        foreach (var collider in colliders)
        {
            if (!collider.IsDestroyed)
                collider.Enabled = enabled;
        }
    }

    protected override void OnCreated()
    {
        var registry = CharacterRegistry.Of(GameWorld.Of(Host));
        random = CreatureRandom.For(Host, Transform.Position, registry.Count);
        registry.Add(this);
        rigid = GetComponent<RigidBody>();
        selectable = GetComponent<Selectable>();
        destruct = GetComponent<Destructible>();
        unique_id = GetComponent<UniqueID>();
        colliders.AddRange(Owner.GetComponentsInChildren<Collider>(includeInactive: true));
        start_pos = Position;
        use_navmesh = use_navmesh && move_enabled;
        move_target = current_move_target = Position;
        locomotion = new CharacterLocomotion(this, random.Value < 0.5f ? -1f : 1f);
        if (selectable != null)
            selectable.onDestroy += OnDeath;
    }

    protected override void OnDestroyed()
    {
        CharacterRegistry.Of(GameWorld.Of(Host)).Remove(this);
        if (selectable != null)
            selectable.onDestroy -= OnDeath;
    }

    protected override void OnFirstFrame()
    {
        var pdata = PlayerData.Get();
        string uid = GetUID();
        if (!was_spawned && pdata.IsObjectRemoved(uid))
        {
            Host.Destroy(Owner);
            return;
        }
        if (pdata.GetCharacter(uid) is { } record)
        {
            if (record.scene != SceneNav.GetCurrentScene())
                return;
            Transform.Position = record.pos;
            Transform.Rotation = record.rot;
            move_target = current_move_target = Position;
            was_spawned = true;
        }
        else if (data != null && uid.Length > 0)
        {
            pdata.AddCharacterUID(uid, data.id, SceneNav.GetCurrentScene(), Position, Transform.Rotation);
            was_spawned = true;
        }
    }

    protected override void OnWorldFrame()
    {
        if (IsDead())
            return;
        attack_timer += Host.Clock.DeltaTime;
        if (was_spawned && PlayerData.Get().GetCharacter(GetUID()) is { } record && record.scene == SceneNav.GetCurrentScene())
        {
            record.pos = Position;
            record.rot = Transform.Rotation;
        }
        if (target is { IsDestroyed: true })
        {
            // A target that is gone ends the order: an attacker gives up, a follower stands.
            target = null;
            Stop();
        }
        if (is_moving && target == null && HasReachedMoveTarget(ArriveReach))
            Stop();
        if (is_attacking && !HasAttackTarget())
            Stop();
        if (target != null)
            TrackTarget();
        current_move_target = move_target;
        if (is_moving && avoid_obstacles && !HasReachedMoveTarget(1f))
            current_move_target = locomotion.FindAvoidMoveTarget(move_target);
        if (HasAttackTarget() && attack_enabled)
            CharacterAttack.Update(this);
    }

    protected override void OnWorldPhysicsStep() => locomotion.PhysicsStep(Host.Clock.DeltaTime);

    protected override void OnPausedPhysicsStep()
    {
        if (rigid != null && !rigid.is_kinematic)
            rigid.Velocity = Vector3.Zero;
    }

    internal void RaiseAttack() => onAttack?.Invoke();

    /// <summary>Renews the move target from the target: away from it when escaping, to it otherwise, stopping within reach or follow distance.</summary>
    private void TrackTarget()
    {
        var dir = Flat(target!.Transform.Position - Position);
        if (is_moving && !is_attacking)
        {
            if (is_escaping)
            {
                if (dir.LengthSquared() <= 1e-8f)
                {
                    move_target = Position;
                }
                else
                {
                    move_target = escape_route.Next(this, -Vector3.Normalize(dir), out bool fresh);
                    if (fresh)
                        CalculateNavmesh();
                }
            }
            else
            {
                move_target = target.Transform.Position;
                if (attack_target != null && dir.Length() < 0.8f * GetAttackTargetHitRange())
                    HoldStill();
                else if (attack_target == null && HasReachedMoveTarget(FollowReach()))
                    HoldStill();
            }
        }
        if (!is_moving && !is_attacking && !is_escaping && dir.Length() > GetAttackTargetHitRange())
            is_moving = true;
    }

    /// <summary>How near a follower comes: an attacker of the avatar comes within striking distance however far it follows.</summary>
    private float FollowReach() => attack_player != null ? MathF.Min(follow_distance, 0.8f * attack_range) : follow_distance;

    private void HoldStill()
    {
        move_target = Position;
        is_moving = false;
    }

    private void Approach()
    {
        move_target = target!.Transform.Position;
        is_moving = true;
        is_escaping = false;
        CalculateNavmesh();
    }

    private void ClearTargets()
    {
        escape_route.Clear();
        target = null;
        attack_target = null;
        attack_player = null;
    }

    /// <summary>The selectable is going: the body stops where it is, its colliders go off, and its record goes with it.</summary>
    private void OnDeath()
    {
        if (rigid != null)
        {
            rigid.Velocity = Vector3.Zero;
            rigid.is_kinematic = true;
        }
        locomotion.moving = Vector3.Zero;
        target = null;
        attack_target = null;
        move_target = Position;
        is_moving = false;
        SetCollidersEnabled(false);
        onDeath?.Invoke();
        var pdata = PlayerData.Get();
        pdata.RemoveCharacter(GetUID());
        if (!was_spawned)
            pdata.RemoveObject(GetUID());
    }
}
