using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Translates what the avatar does into the parameters of its body's animator (the first one among
/// its children): whether it moves, sleeps, fishes or is off the ground, its ground speed, and a
/// trigger for each take, build, attack, hit, death, jump, meal and requested animation. Whatever
/// presents the body reads the animator, never the movement. While the game is paused the
/// animator is switched off, so the body holds still.
/// </summary>
[RequireSibling(typeof(PlayerCharacter))]
public sealed class PlayerCharacterAnim : Component
{
    /// <summary>Bool: the avatar is moving.</summary>
    public string move_anim = "Move";

    /// <summary>Trigger: an attack starts, unless the item in the hand names its own.</summary>
    public string attack_anim = "Attack";

    /// <summary>Trigger: an item is being taken; the take actions play it too.</summary>
    public string take_anim = "Take";

    /// <summary>Trigger: something was built.</summary>
    public string build_anim = "Build";

    /// <summary>Trigger: the avatar was hurt.</summary>
    public string damaged_anim = "Damaged";

    /// <summary>Trigger: the avatar died.</summary>
    public string death_anim = "Death";

    /// <summary>Bool: the avatar is sleeping.</summary>
    public string sleep_anim = "Sleep";

    /// <summary>Bool: the avatar is fishing.</summary>
    public string fish_anim = "Fish";

    /// <summary>The trigger the dig actions play.</summary>
    public string dig_anim = "Dig";

    /// <summary>The trigger the watering action plays.</summary>
    public string water_anim = "Water";

    /// <summary>Float: the avatar's ground speed, units per second, over the last frame.</summary>
    public string speed_anim = "Speed";

    /// <summary>Bool: the avatar is off the ground.</summary>
    public string airborne_anim = "Airborne";

    /// <summary>Trigger: a jump starts.</summary>
    public string jump_anim = "Jump";

    /// <summary>Trigger: the avatar eats or drinks something from its inventory.</summary>
    public string eat_anim = "Eat";

    [RuntimeState] public PlayerCharacter? character;

    /// <summary>The equipment visuals on the same object, if any: the hand item's own attack triggers come from there.</summary>
    [RuntimeState] public PlayerCharacterEquip? character_equip;

    [RuntimeState] public Animator? animator;

    private Vector3 lastPosition;

    public static PlayerCharacterAnim? Get() => GameWorld.Current?.Single<PlayerCharacterAnim>();

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        character = GetComponent<PlayerCharacter>();
        character_equip = GetComponent<PlayerCharacterEquip>();
        animator = Owner.GetComponentInChildren<Animator>(includeInactive: true);
        lastPosition = Transform.Position;
        if (animator == null)
        {
            // Nothing to drive: the avatar then has no per-frame cost here.
            Enabled = false;
            return;
        }
        if (character == null)
            return;
        character.onTakeItem += OnTake;
        character.onDamaged += OnDamaged;
        character.onDeath += OnDeath;
        character.onTriggerAnim += OnTriggerAnim;
        character.onAttack += OnAttack;
        character.onJump += OnJump;
        character.onEatItem += OnEat;
    }

    protected override void OnFrame()
    {
        if (animator == null || character == null)
            return;
        var position = Transform.Position;
        var moved = position - lastPosition;
        lastPosition = position;
        bool running = !WorldBehaviour.IsWorldPaused();
        animator.Enabled = running;
        float dt = Host.Clock.DeltaTime;
        if (!running || dt <= 0f)
            return;
        animator.SetFloat(speed_anim, Steering.Flat(moved).Length() / dt);
        animator.SetBool(move_anim, character.IsMoving());
        animator.SetBool(sleep_anim, character.IsSleeping());
        animator.SetBool(fish_anim, character.IsFishing());
        animator.SetBool(airborne_anim, !character.IsGrounded());
    }

    protected override void OnDestroyed()
    {
        GameWorld.Of(Host).ClearSingle(this);
        if (character == null || animator == null)
            return;
        character.onTakeItem -= OnTake;
        character.onDamaged -= OnDamaged;
        character.onDeath -= OnDeath;
        character.onTriggerAnim -= OnTriggerAnim;
        character.onAttack -= OnAttack;
        character.onJump -= OnJump;
        character.onEatItem -= OnEat;
    }

    /// <summary>
    /// An attack starts: the avatar's own trigger, or the ranged or melee trigger the visual of
    /// the item in the hand names, when it names one.
    /// </summary>
    public void OnAttack(Destructible? target, bool ranged)
    {
        string anim = attack_anim;
        if (character_equip?.GetEquippedItem(EquipSlot.Hand) is { } hand)
        {
            string own = ranged ? hand.attack_ranged_anim : hand.attack_melee_anim;
            if (!string.IsNullOrEmpty(own))
                anim = own;
        }
        animator?.SetTrigger(anim);
    }

    /// <summary>Something was built.</summary>
    public void OnBuild() => animator?.SetTrigger(build_anim);

    private void OnTake(Item item) => animator?.SetTrigger(take_anim);

    private void OnDamaged() => animator?.SetTrigger(damaged_anim);

    private void OnDeath() => animator?.SetTrigger(death_anim);

    private void OnJump() => animator?.SetTrigger(jump_anim);

    private void OnEat(ItemData item) => animator?.SetTrigger(eat_anim);

    // The avatar times its actions itself; the duration is only for presenters that want it.
    private void OnTriggerAnim(string anim, float duration) => animator?.SetTrigger(anim);
}
