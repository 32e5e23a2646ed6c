using System.Numerics;
using Wildhearth.Runtime;
using static Wildhearth.Steering;

namespace Wildhearth;

/// <summary>
/// A wild creature: it wanders around the place it was put, notices the player or a hostile object,
/// is alerted for a moment and then flees or attacks as its temperament says; lures draw it. It moves
/// only through orders to its <see cref="Character"/> and takes its hit points from its <see cref="Destructible"/>.
/// </summary>
[RequireSibling(typeof(Character))]
public class Animal : WorldBehaviour
{
    /// <summary>Wander points drawn before the animal gives up on moving this time (the pond, a rock, a house may cover them).</summary>
    internal const int WanderDraws = 8;

    public float wander_speed = 2f;

    public float run_speed = 5f;

    /// <summary>Radius around the start position for wander points.</summary>
    public float wander_range = 10f;

    /// <summary>Seconds between wander moves (varied by a second).</summary>
    public float wander_interval = 10f;

    /// <summary>Distance within which targets are noticed; also the give-up distance.</summary>
    public float detect_range = 5f;

    /// <summary>Field of view, degrees.</summary>
    public float detect_angle = 360f;

    /// <summary>Distance within which the player is noticed whatever the direction.</summary>
    public float detect_360_range = 1f;

    public float alerted_duration = 0.5f;

    /// <summary>Seconds an escape or attack lasts at least before it may be given up.</summary>
    public float action_duration = 10f;

    public AnimalBehavior behavior = AnimalBehavior.None;

    [RuntimeState]
    public AnimalState state = AnimalState.Wander;

    public event Action? onAttack;
    public event Action? onDamaged;
    public event Action? onDeath;

    private Character character = null!;
    private Destructible? destruct;
    internal Vector3 start_pos;
    internal PlayerCharacter? player_target;
    internal Destructible? attack_target;
    internal Vector3 wander_target;
    internal bool is_running;
    internal float state_timer = 99f;
    internal bool is_active;
    internal float lure_interest = 8f;
    internal bool force_action;

    public Character GetCharacter() => character;

    public void ChangeState(AnimalState next)
    {
        state = next;
        state_timer = 0f;
        lure_interest = 8f;
    }

    public void AttackTarget(PlayerCharacter? player)
    {
        if (player == null)
            return;
        ChangeState(AnimalState.Attack);
        player_target = player;
        attack_target = null;
        force_action = true;
        character.Attack(player);
    }

    public void AttackTarget(Destructible? target)
    {
        if (target == null)
            return;
        ChangeState(AnimalState.Attack);
        attack_target = target;
        player_target = null;
        force_action = true;
        character.Attack(target);
    }

    public void EscapeTarget(PlayerCharacter? player)
    {
        if (player == null)
            return;
        ChangeState(AnimalState.Escape);
        player_target = player;
        attack_target = null;
        force_action = true;
        character.Escape(player.Owner);
    }

    public void EscapeTarget(Destructible? target)
    {
        if (target == null)
            return;
        ChangeState(AnimalState.Escape);
        attack_target = target;
        player_target = null;
        force_action = true;
        character.Escape(target.Owner);
    }

    public void MoveToTarget(Vector3 pos, bool run)
    {
        force_action = true;
        is_running = run;
        ChangeState(AnimalState.MoveTo);
        character.MoveTo(pos);
    }

    public void StopAction()
    {
        character.Stop();
        force_action = false;
        is_running = false;
        player_target = null;
        attack_target = null;
        ChangeState(AnimalState.Wander);
    }

    public bool IsDead() => character.IsDead();

    public bool IsActive() => is_active;

    public bool IsMoving() => character.IsMoving();

    public bool IsRunning() => IsMoving() && is_running;

    public string GetUID() => character.GetUID();

    /// <summary>The player's object when the player is the target, else the other target's, else none.</summary>
    public SceneObject? GetTarget()
    {
        if (player_target != null && !player_target.Owner.IsDestroyed)
            return player_target.Owner;
        if (attack_target != null && !attack_target.Owner.IsDestroyed)
            return attack_target.Owner;
        return null;
    }

    protected override void OnCreated()
    {
        character = GetComponent<Character>()!;
        destruct = GetComponent<Destructible>();
        start_pos = Transform.Position;
        character.onAttack += OnAttack;
        if (destruct != null)
        {
            destruct.onDamaged += OnTakeDamage;
            destruct.onDeath += OnKill;
        }
        Transform.Rotation = Rotations.Euler(0f, character.Random.Range(0f, 360f), 0f);
        // The body keeps turning toward its facing, so the facing turns with it.
        character.FaceTorward(Transform.Position + Transform.Forward);
    }

    protected override void OnDestroyed()
    {
        character.onAttack -= OnAttack;
        if (destruct != null)
        {
            destruct.onDamaged -= OnTakeDamage;
            destruct.onDeath -= OnKill;
        }
    }

    protected override void OnWorldPhysicsStep()
    {
        if (state is AnimalState.Wander or AnimalState.Dead)
        {
            bool was = is_active;
            var player = PlayerCharacter.Get();
            is_active = player != null && Vector3.Distance(player.Transform.Position, Transform.Position) < MathF.Max(2f * detect_range, 20f);
            if (was && !is_active && character.is_moving)
                character.Stop();
        }
        else
        {
            is_active = true;
        }
    }

    protected override void OnWorldFrame()
    {
        if (state == AnimalState.Dead || !is_active || behavior == AnimalBehavior.None)
            return;
        state_timer += Host.Clock.DeltaTime;
        if (state != AnimalState.MoveTo)
            is_running = state is AnimalState.Escape or AnimalState.Attack;
        character.move_speed = is_running ? run_speed : wander_speed;
        AnimalThinking.Update(this, character);
    }

    /// <summary>
    /// A new wander point around home, or around a lure (nearer it with every move) when one is in
    /// range. A point that is not dry walkable ground is drawn again, a few times at most; false when
    /// none was found, and the animal then stays where it is.
    /// </summary>
    internal bool FindWanderTarget()
    {
        var random = character.Random;
        var pos = Transform.Position;
        var lure = Lure.GetNearestInRange(pos);
        var center = start_pos;
        float radius = wander_range;
        if (lure != null)
        {
            var halfway = pos + Flat(lure.Transform.Position - pos) * 0.5f;
            center = lure_interest < 4f ? lure.Transform.Position : halfway;
            radius = Math.Clamp(lure_interest, 1f, MathF.Max(wander_range, 1f));
            lure_interest *= 0.5f;
            if (lure_interest <= 0.2f)
                lure_interest = 8f;
        }
        for (int draw = 0; draw < WanderDraws; draw++)
        {
            // Around a lure the circle's radius is fixed; at home the distance is drawn too.
            float r = random.Range(0f, wander_range);
            float a = random.Range(0f, 360f) * MathF.PI / 180f;
            var spot = center + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (lure != null ? radius : r);
            if (DryGround.Find(Host, spot, character.ground_layer, character.use_navmesh, out _))
            {
                wander_target = spot;
                return true;
            }
        }
        return false;
    }

    /// <summary>Takes the player, or a nearer hostile object, as the target when detection finds one; never clears a target.</summary>
    internal void DetectThreat()
    {
        var pos = Transform.Position;
        float best = float.MaxValue;
        if (PlayerCharacter.Get() is { } player && !player.IsDead())
        {
            float d = Vector3.Distance(pos, player.Transform.Position);
            best = d;
            float angle = Rotations.Angle(Transform.Forward, player.Transform.Position - pos);
            if (d < detect_range && (angle < detect_angle * 0.5f || d < detect_360_range))
            {
                player_target = player;
                attack_target = null;
            }
        }
        var ownTeam = destruct?.team_group;
        foreach (var selectable in Selectable.GetAllActive())
        {
            if (selectable.Owner == Owner || selectable.GetDestructible() is not { } other || other.IsDead())
                continue;
            float e = Vector3.Distance(pos, selectable.Transform.Position);
            if (e < detect_range && e < best
                && (other.attack_group == AttackGroup.Ally || other.attack_group == AttackGroup.Enemy && other.team_group != ownTeam))
            {
                player_target = null;
                attack_target = other;
                best = e;
            }
        }
    }

    internal void ReactToThreat()
    {
        var targetObj = GetTarget();
        if (targetObj == null)
            return;
        switch (behavior)
        {
            case AnimalBehavior.PassiveDefense or AnimalBehavior.Aggressive or AnimalBehavior.VeryAggressive:
                ChangeState(AnimalState.Attack);
                if (player_target != null)
                    character.Attack(player_target);
                else
                    character.Attack(attack_target);
                break;
            case AnimalBehavior.Escape or AnimalBehavior.PassiveEscape:
                ChangeState(AnimalState.Escape);
                character.Escape(targetObj);
                break;
        }
    }

    private void OnTakeDamage()
    {
        if (character.IsDead())
            return;
        if (state is AnimalState.Wander or AnimalState.Alerted || state_timer > action_duration)
        {
            DetectThreat();
            ReactToThreat();
        }
        onDamaged?.Invoke();
    }

    private void OnKill()
    {
        state = AnimalState.Dead;
        onDeath?.Invoke();
    }

    private void OnAttack() => onAttack?.Invoke();
}
