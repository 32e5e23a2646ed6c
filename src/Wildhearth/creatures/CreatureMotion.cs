using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Procedural motion of a creature's body built from named parts: legs swing in diagonal pairs with
/// the distance walked (so feet do not slide), a hopper bounds, the body leans into a run; at rest it
/// breathes and now and then dips its head to graze or peck; an attack lunges, a hit flinches, death
/// topples it, a petting wags the tail. It reads only its animator (the "Speed" float and the
/// "Attack", "Damaged", "Death" and "Pet" triggers), and holds still while the animator is off.
/// </summary>
[RequireSibling(typeof(Animator))]
public sealed class CreatureMotion : Component
{
    public Transform? body;
    public Transform? head;
    public Transform? tail;
    public Transform? leg_front_left;
    public Transform? leg_front_right;
    public Transform? leg_back_left;
    public Transform? leg_back_right;
    public Transform? wing_left;
    public Transform? wing_right;

    /// <summary>Ground speed at which the gait reaches its full swing.</summary>
    public float run_speed = 4f;

    /// <summary>Strides per metre walked.</summary>
    public float strides_per_metre = 0.8f;

    /// <summary>Largest leg swing, degrees.</summary>
    public float leg_swing = 35f;

    /// <summary>How high the body bounds at full stride: a hopper's is large, a trotter's small.</summary>
    public float hop_height = 0.03f;

    /// <summary>How far the head dips when grazing or pecking, degrees (0: never).</summary>
    public float graze_angle = 40f;

    /// <summary>Wing beats per second, for a flying model (0: no flapping).</summary>
    public float flap_rate;

    /// <summary>Legs move in front and back pairs, as a hopper's do, instead of in diagonal pairs.</summary>
    public bool bounds;

    /// <summary>How far the body tips up and down over a bound at full stride, degrees.</summary>
    public float hop_pitch;

    /// <summary>Seconds between flicks of the folded wings while not flapping (0: never).</summary>
    public float flick_interval;

    /// <summary>Seconds a wing flick lasts.</summary>
    public const float FlickSeconds = 0.35f;

    private readonly Dictionary<Transform, Quaternion> rest = new();
    private Animator animator = null!;
    private Vector3 bodyRest;
    private float phase;
    private float blend;
    private float clock;
    private float attackTimer = 99f;
    private float hitTimer = 99f;
    private float petTimer = 99f;
    private float deathBlend;
    private bool dead;

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>()!;
        foreach (var t in Parts())
            rest[t] = t.LocalRotation;
        bodyRest = body?.LocalPosition ?? Vector3.Zero;
        // Each creature starts its idle at its own moment, so a herd does not graze in step.
        clock = (BitConverter.SingleToInt32Bits(Transform.Position.X * 7.3f + Transform.Position.Z) & 1023) / 102.3f;
    }

    protected override void OnFrame()
    {
        float dt = Host.Clock.DeltaTime;
        if (dt <= 0f || !animator.IsActiveAndEnabled)
            return;
        ReadTriggers();
        float speed = dead ? 0f : MathF.Max(animator.GetFloat("Speed"), 0f);
        blend += (Math.Clamp(speed / MathF.Max(run_speed, 0.1f), 0f, 1f) - blend) * MathF.Min(1f, dt * 8f);
        phase = (phase + speed * dt * strides_per_metre * MathF.Tau) % MathF.Tau;
        clock += dt;
        attackTimer += dt;
        hitTimer += dt;
        petTimer += dt;
        if (dead)
            deathBlend = MathF.Min(1f, deathBlend + dt * 3f);
        Pose();
    }

    private void ReadTriggers()
    {
        if (animator.ConsumeTrigger("Attack"))
            attackTimer = 0f;
        if (animator.ConsumeTrigger("Damaged"))
            hitTimer = 0f;
        if (animator.ConsumeTrigger("Pet"))
            petTimer = 0f;
        if (animator.ConsumeTrigger("Death"))
            dead = true;
    }

    private void Pose()
    {
        // A walker's diagonal pairs swing in turn; a hopper stretches out in the air and gathers its legs to land.
        float swing = (bounds ? MathF.Abs(MathF.Sin(phase)) : MathF.Sin(phase)) * leg_swing * blend;
        Turn(leg_front_left, -swing, 0f);
        Turn(leg_front_right, bounds ? -swing : swing, 0f);
        Turn(leg_back_left, swing, 0f);
        Turn(leg_back_right, bounds ? swing : -swing, 0f);

        // A lunge winds back a little, then strikes forward fast; a hit jerks the body back.
        float lunge = attackTimer < 0.5f ? (attackTimer < 0.2f ? -attackTimer / 0.2f * 0.4f : MathF.Sin((attackTimer - 0.2f) / 0.3f * MathF.PI)) : 0f;
        float flinch = hitTimer < 0.25f ? MathF.Sin(hitTimer / 0.25f * MathF.PI) : 0f;
        float breathe = MathF.Sin(clock * 2.2f) * 0.01f;
        float bound = MathF.Abs(MathF.Sin(phase)) * hop_height * blend;
        // Over each bound (half a stride) the nose leads up on the rise and down into the landing.
        float tip = MathF.Sin(2f * phase) * hop_pitch * blend;
        float petHop = petTimer < 2f ? MathF.Abs(MathF.Sin(petTimer * 9f)) * 0.06f : 0f;
        if (body != null)
        {
            body.LocalPosition = bodyRest + new Vector3(0f, bound + breathe + petHop - deathBlend * bodyRest.Y * 0.5f, lunge * 0.15f - flinch * 0.08f);
            Turn(body, -blend * 6f - tip + lunge * 10f - flinch * 8f, deathBlend * 88f);
        }
        Turn(head, Graze() + lunge * 15f - flinch * 10f, 0f);
        float wag = MathF.Sin(clock * (petTimer < 2f ? 20f : 6f)) * (petTimer < 2f ? 35f : 10f * blend);
        if (tail != null && rest.TryGetValue(tail, out var tailRest))
            tail.LocalRotation = tailRest * Rotations.Euler(0f, wag, 0f);
        float flap = flap_rate > 0f ? MathF.Sin(clock * flap_rate * MathF.Tau) * 50f : Flick();
        if (wing_left != null && rest.TryGetValue(wing_left, out var l))
            wing_left.LocalRotation = l * Rotations.Euler(0f, 0f, flap);
        if (wing_right != null && rest.TryGetValue(wing_right, out var r))
            wing_right.LocalRotation = r * Rotations.Euler(0f, 0f, -flap);
    }

    /// <summary>A quick flutter of the folded wings now and then, only while standing.</summary>
    private float Flick()
    {
        if (flick_interval <= 0f || dead)
            return 0f;
        float t = clock % flick_interval;
        return t < FlickSeconds ? MathF.Sin(t / FlickSeconds * 3f * MathF.PI) * 35f * (1f - blend) : 0f;
    }

    /// <summary>Standing still, the head goes down for a few seconds now and then; walking lifts it.</summary>
    private float Graze()
    {
        if (graze_angle <= 0f || dead)
            return 0f;
        float cycle = clock % 7f;
        float down = cycle < 3f ? MathF.Sin(cycle / 3f * MathF.PI) : 0f;
        // A peck is quick: the head bobs within the dip.
        float peck = down > 0f ? MathF.Abs(MathF.Sin(cycle * 6f)) * 0.3f : 0f;
        return (down * 0.8f + peck) * graze_angle * (1f - blend);
    }

    private void Turn(Transform? t, float pitch, float roll)
    {
        if (t != null && rest.TryGetValue(t, out var r))
            t.LocalRotation = r * Rotations.Euler(pitch, 0f, roll);
    }

    private IEnumerable<Transform> Parts()
    {
        foreach (var t in new[] { body, head, tail, leg_front_left, leg_front_right, leg_back_left, leg_back_right, wing_left, wing_right })
        {
            if (t != null)
                yield return t;
        }
    }
}
