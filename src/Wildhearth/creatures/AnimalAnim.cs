using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Drives an animal's body animator from what the animal does: the "Move" and "Run" bools and the
/// "Speed" float while it is awake, the "Attack", "Damaged" and "Death" triggers from its events.
/// The animator is off while the game is paused or the animal is switched off for distance.
/// </summary>
[RequireSibling(typeof(Animal))]
public class AnimalAnim : Component
{
    private Animal animal = null!;
    private Selectable? selectable;
    private Animator? animator;

    protected override void OnCreated()
    {
        animal = GetComponent<Animal>()!;
        selectable = GetComponent<Selectable>();
        animator = Owner.GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void OnFirstFrame()
    {
        if (animator == null)
        {
            Enabled = false;
            return;
        }
        animal.onAttack += OnAttack;
        animal.onDamaged += OnDamaged;
        animal.onDeath += OnDeath;
    }

    protected override void OnDestroyed()
    {
        animal.onAttack -= OnAttack;
        animal.onDamaged -= OnDamaged;
        animal.onDeath -= OnDeath;
    }

    protected override void OnFrame()
    {
        bool awake = !WorldBehaviour.IsWorldPaused() && selectable?.AreScriptsActive() != false;
        animator!.Enabled = awake;
        if (!awake)
            return;
        bool active = animal.IsActive();
        animator.SetBool("Move", animal.IsMoving() && active);
        animator.SetBool("Run", animal.IsRunning() && active);
        animator.SetFloat("Speed", active ? Steering.Flat(animal.GetCharacter().GetMove()).Length() : 0f);
    }

    private void OnAttack() => animator?.SetTrigger("Attack");

    private void OnDamaged() => animator?.SetTrigger("Damaged");

    private void OnDeath() => animator?.SetTrigger("Death");
}
