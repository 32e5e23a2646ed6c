using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Translates what the avatar does into the parameters of its body's animator (the first one among
/// its children): whether it moves, sleeps or fishes, its ground speed, and a trigger for each take,
/// hit, death and requested animation. Whatever presents the body reads the animator, never the
/// movement. While the game is paused the animator is switched off, so the body holds still.
/// </summary>
[RequireSibling(typeof(PlayerCharacter))]
public sealed class PlayerCharacterAnim : Component
{
    /// <summary>Bool: the avatar is moving.</summary>
    public string move_anim = "Move";

    /// <summary>Float: the avatar's ground speed, units per second, over the last frame.</summary>
    public string speed_anim = "Speed";

    /// <summary>Trigger: an item is being taken.</summary>
    public string take_anim = "Take";

    /// <summary>Trigger: the avatar was hurt.</summary>
    public string damaged_anim = "Damaged";

    /// <summary>Trigger: the avatar died.</summary>
    public string death_anim = "Death";

    /// <summary>Bool: the avatar is sleeping.</summary>
    public string sleep_anim = "Sleep";

    /// <summary>Bool: the avatar is fishing.</summary>
    public string fish_anim = "Fish";

    private PlayerCharacter? character;
    private Animator? animator;
    private Vector3 lastPosition;

    protected override void OnCreated()
    {
        character = GetComponent<PlayerCharacter>();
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
    }

    protected override void OnDestroyed()
    {
        if (character == null)
            return;
        character.onTakeItem -= OnTake;
        character.onDamaged -= OnDamaged;
        character.onDeath -= OnDeath;
        character.onTriggerAnim -= OnTriggerAnim;
    }

    private void OnTake(Item item) => animator?.SetTrigger(take_anim);

    private void OnDamaged() => animator?.SetTrigger(damaged_anim);

    private void OnDeath() => animator?.SetTrigger(death_anim);

    // The avatar times its actions itself; the duration is only for presenters that want it.
    private void OnTriggerAnim(string anim, float duration) => animator?.SetTrigger(anim);
}
