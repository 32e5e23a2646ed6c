using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A shot in flight (an arrow): it flies along its direction, sinking under gravity, and hurts the
/// first thing with hit points that arrows can hit. It passes through what only melee can hurt;
/// scenery stops it, and it sticks there a moment before it drops as an item the player can pick up.
/// </summary>
/// <remarks>
/// It sweeps a ray over each frame's flight instead of waiting for its volume to touch a collider,
/// so a fast shot cannot pass through a thin trunk between two frames.
/// </remarks>
public class Projectile : WorldBehaviour
{
    /// <summary>The audio channel of the shot's sounds, and their volume.</summary>
    public const string SoundChannel = "projectile";
    public const float SoundVolume = 0.8f;

    /// <summary>Damage of a hit; the shooter sets it to its weapon's.</summary>
    public int damage = 1;

    /// <summary>Units a second along its direction.</summary>
    public float speed = 10f;

    /// <summary>Seconds of flight before it is gone.</summary>
    public float duration = 10f;

    /// <summary>How fast the direction sinks, per second.</summary>
    public float gravity = 0.2f;

    /// <summary>Played when it is shot.</summary>
    public AudioClip? shoot_sound;

    /// <summary>Played when it hits something or sticks in scenery.</summary>
    public AudioClip? impact_sound;

    /// <summary>The item it leaves where it sticks (the arrow itself); none leaves nothing.</summary>
    public ItemData? drop_item;

    /// <summary>Seconds it stays stuck in scenery before it drops as <see cref="drop_item"/>.</summary>
    public float stuck_seconds = 2f;

    /// <summary>The current flight direction; the shooter sets it toward the target's centre.</summary>
    [RuntimeState]
    public Vector3 dir = Vector3.UnitZ;

    private float timer;
    private float stuck_timer = -1f;

    public bool IsStuck() => stuck_timer >= 0f;

    protected override void OnFirstFrame() => TheAudio.Get()?.PlaySFX(SoundChannel, shoot_sound, SoundVolume, true);

    protected override void OnWorldFrame()
    {
        float dt = Host.Clock.DeltaTime;
        if (IsStuck())
        {
            stuck_timer += dt;
            if (stuck_timer > stuck_seconds)
                Drop();
            return;
        }
        var step = dir * speed * dt;
        if (Sweep(step))
            return;
        Transform.Position += step;
        dir += -Vector3.UnitY * gravity * dt;
        if (dir.LengthSquared() > 1e-8f)
            Transform.Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
        timer += dt;
        if (timer > duration)
            Host.Destroy(Owner);
    }

    /// <summary>Whether the frame's flight met something that stops it: a hit, or scenery it sticks in.</summary>
    private bool Sweep(Vector3 step)
    {
        float length = step.Length();
        if (length < 1e-6f)
            return false;
        var hits = PhysicsWorld.Of(Host).RaycastAll(new Ray(Transform.Position, step / length), length, ~0, QueryTriggers.Ignore);
        foreach (var hit in hits.OrderBy(h => h.Distance))
        {
            var other = hit.Collider.Owner;
            if (other.GetComponentInParent<PlayerCharacter>() != null)
                continue;
            if (other.GetComponentInParent<Destructible>() is { } target)
            {
                if (target.attack_melee_only || target.IsDead())
                    continue;
                target.DealDamage(damage);
                PlayImpact();
                Host.Destroy(Owner);
                return true;
            }
            Transform.Position = hit.Point;
            stuck_timer = 0f;
            PlayImpact();
            return true;
        }
        return false;
    }

    private void Drop()
    {
        if (drop_item != null)
            Item.Create(drop_item, Transform.Position, 1, drop_item.durability);
        Host.Destroy(Owner);
    }

    private void PlayImpact() => TheAudio.Get()?.PlaySFX(SoundChannel, impact_sound, SoundVolume, true);
}
