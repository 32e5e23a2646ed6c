using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A tame companion: once the player has come near it, it follows the player for good, attacks
/// enemies near the player (when it may), and wags when petted. Between fights it goes straight back
/// to following, comes back to the player's side when left far behind, and goes along through an exit
/// the player takes while it is near. It moves only through orders to its <see cref="Character"/>.
/// </summary>
[RequireSibling(typeof(Character))]
public class Pet : WorldBehaviour
{
    /// <summary>Seconds a petting lasts.</summary>
    public const float PetSeconds = 2f;

    /// <summary>The pet starts following again when the player is farther than this.</summary>
    public float follow_range = 3f;

    /// <summary>Distance at which it notices the player, and radius around it in which it looks for enemies while the player is this near.</summary>
    public float detect_range = 5f;

    /// <summary>Seconds an attack lasts at least before the pet may give it up.</summary>
    public float action_duration = 10f;

    /// <summary>Left farther behind than this, the pet comes to the player's side at once.</summary>
    public float return_range = 30f;

    /// <summary>Within this distance of the player when an exit opens, the pet goes along.</summary>
    public float exit_range = 15f;

    /// <summary>Speed it runs at to catch up, above the player's running pace.</summary>
    public float run_speed = 7f;

    public bool can_attack;

    /// <summary>Digs up dig spots near the player on its own.</summary>
    public bool can_dig;

    /// <summary>Seconds of digging before the spot is dug up.</summary>
    public const float DigSeconds = 1f;

    [RuntimeState]
    public PetState state = PetState.Idle;

    public event Action? onAttack;
    public event Action? onDamaged;
    public event Action? onDeath;

    private Character character = null!;
    private Destructible? destruct;
    private Animator? animator;
    internal PlayerCharacter? player_target;
    internal Destructible? attack_target;
    internal SceneObject? action_target;
    internal bool digging;
    internal float state_timer;
    internal bool force_action;
    private bool left_with_player;

    /// <summary>The character's authored speed: its pace for everything but following.</summary>
    internal float walk_speed;

    public Character GetCharacter() => character;

    public void ChangeState(PetState next)
    {
        state = next;
        state_timer = 0f;
    }

    public void StopAction()
    {
        character.Stop();
        attack_target = null;
        action_target = null;
        digging = false;
        force_action = false;
        ChangeState(PetState.Idle);
    }

    /// <summary>The player pets it: it stops, plays its joy and then follows again.</summary>
    public void PetPet(PlayerCharacter player)
    {
        StopAction();
        state = PetState.Pet;
        player_target = player;
        state_timer = 0f;
        character.FaceTorward(player.Transform.Position);
        animator?.SetTrigger("Pet");
    }

    public void AttackTarget(Destructible? target)
    {
        if (target == null)
            return;
        attack_target = target;
        force_action = true;
        character.Attack(target);
        ChangeState(PetState.Attack);
    }

    public void MoveToTarget(Vector3 pos)
    {
        force_action = true;
        state = PetState.MoveTo;
        attack_target = null;
        state_timer = 0f;
        character.MoveTo(pos);
    }

    /// <summary>The stored value under the uid + "_met" that remembers the pet has met the player.</summary>
    public const string MetSuffix = "_met";

    public bool HasFollowTarget() => player_target != null;

    /// <summary>Remembers, under its uid, that the pet met the player: it will follow after a load too.</summary>
    internal void RememberMet()
    {
        if (GetUID().Length > 0)
            PlayerData.Get().SetUniqueID(GetUID() + MetSuffix, 1);
    }

    private bool HasMetPlayer() => GetUID().Length > 0 && PlayerData.Get().GetUniqueID(GetUID() + MetSuffix) > 0;

    public bool PlayerIsFar(float d) => player_target != null && Vector3.Distance(Transform.Position, player_target.Transform.Position) > d;

    public bool IsDead() => character.IsDead();

    public bool IsMoving() => character.IsMoving();

    public string GetUID() => character.GetUID();

    protected override void OnCreated()
    {
        character = GetComponent<Character>()!;
        walk_speed = character.move_speed;
        destruct = GetComponent<Destructible>();
        animator = Owner.GetComponentInChildren<Animator>();
        character.onAttack += OnAttack;
        if (destruct != null)
        {
            destruct.onDamaged += OnTakeDamage;
            destruct.onDeath += OnKill;
        }
    }

    protected override void OnFirstFrame()
    {
        // A placed pet that went along to another scene is there now, not here.
        if (!character.was_spawned && PlayerData.Get().GetCharacter(GetUID()) is { } record && record.scene != SceneNav.GetCurrentScene())
        {
            Host.Destroy(Owner);
            return;
        }
        // A pet that has met the player follows from the start, in every scene and after every load.
        if (HasMetPlayer() && PlayerCharacter.Get() is { } player)
        {
            player_target = player;
            ChangeState(PetState.Follow);
        }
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

    protected override void OnWorldFrame()
    {
        if (state == PetState.Dead)
            return;
        state_timer += Host.Clock.DeltaTime;
        PetThinking.Update(this, character, Host.Clock.DeltaTime);
        animator?.SetBool("Move", character.IsMoving());
        animator?.SetFloat("Speed", Steering.Flat(character.GetMove()).Length());
        if (!left_with_player && player_target != null)
            FollowThroughExit();
    }

    /// <summary>The pet's kept record moves to the scene the player is leaving for; it arrives beside the player there.</summary>
    private void FollowThroughExit()
    {
        foreach (var zone in ExitZone.GetAll())
        {
            if (!zone.IsInTransition() || PlayerIsFar(exit_range))
                continue;
            if (PlayerData.Get().GetCharacter(GetUID()) is { } record)
            {
                record.scene = zone.scene;
                left_with_player = true;
            }
            return;
        }
    }

    /// <summary>Digs at the spot it stands by: after a second the spot is dug up, if it is still there, and the pet follows again.</summary>
    internal void StartDigging()
    {
        digging = true;
        animator?.SetTrigger("Dig");
        StartRoutine(Dig());
    }

    private System.Collections.IEnumerator Dig()
    {
        yield return Wait.Seconds(DigSeconds);
        if (state == PetState.Dig && action_target is { IsDestroyed: false } spot && spot.GetComponent<DigSpot>() is { } dig)
            dig.Dig();
        StopAction();
        if (HasFollowTarget())
            ChangeState(PetState.Follow);
    }

    private void OnAttack()
    {
        animator?.SetTrigger("Attack");
        onAttack?.Invoke();
    }

    private void OnTakeDamage()
    {
        if (character.IsDead())
            return;
        onDamaged?.Invoke();
    }

    private void OnKill()
    {
        state = PetState.Dead;
        animator?.SetTrigger("Death");
        onDeath?.Invoke();
    }
}
