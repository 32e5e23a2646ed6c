using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A small bird: it sits near home, takes off when the player comes close or after resting a while,
/// climbs out of sight, and later comes down at a random spot around home. It shows its ground model
/// or its flying model, never both, and its colliders are off while it flies so it cannot be hit.
/// </summary>
[RequireSibling(typeof(Character))]
public class Bird : WorldBehaviour
{
    /// <summary>How high above a point fly spots are.</summary>
    public const float FlyHeight = 20f;

    /// <summary>Half-size of the square around a point where fly and landing spots are chosen.</summary>
    public float wander_radius = 10f;

    public float fly_duration = 20f;

    public float sit_duration = 20f;

    public float detect_range = 5f;

    public float detect_angle = 360f;

    public float detect_360_range = 1f;

    public float alerted_duration = 0.5f;

    /// <summary>The model shown on the ground, with its animator.</summary>
    public Animator? sit_model;

    /// <summary>The model shown in the air, with its animator.</summary>
    public Animator? fly_model;

    /// <summary>Played on take-off within 20 m of the camera's target.</summary>
    public AudioClip? fly_audio;

    [RuntimeState]
    public BirdState state = BirdState.Sit;

    private Character character = null!;
    private Destructible? destruct;
    internal float state_timer = 99f;
    internal Vector3 start_pos;
    internal Vector3 target_pos;

    public Character GetCharacter() => character;

    public bool IsFlying() => state is BirdState.Fly or BirdState.FlyDown;

    public void FlyAway()
    {
        state_timer = 0f;
        FindFlyPosition(Transform.Position, wander_radius, out target_pos);
        state = BirdState.Fly;
        Show(flying: true);
        character.MoveTo(target_pos);
        character.SetCollidersEnabled(false);
        if (character.GetSelectable()?.IsNearCamera(Destructible.EffectRange) == true)
            TheAudio.Get()?.PlaySFX(Character.SoundChannel, fly_audio, Character.SoundVolume, false);
    }

    public void StopFly()
    {
        state_timer = 0f;
        if (!FindGroundPosition(start_pos, wander_radius, out var spot))
            return;
        state = BirdState.FlyDown;
        target_pos = spot;
        Show(flying: true);
        character.MoveTo(target_pos);
    }

    public void Land()
    {
        state = BirdState.Sit;
        state_timer = character.Random.Range(-1f, 1f);
        Show(flying: false);
        character.SetCollidersEnabled(true);
    }

    public void StopMoving()
    {
        target_pos = Transform.Position;
        state_timer = 0f;
        character.Stop();
    }

    public void DetectThreat()
    {
        if (PlayerCharacter.Get() is not { } player)
            return;
        var toPlayer = player.Transform.Position - Transform.Position;
        float d = toPlayer.Length();
        if (d < detect_range && (Rotations.Angle(Transform.Forward, toPlayer) < detect_angle * 0.5f || d < detect_360_range))
        {
            state = BirdState.Alerted;
            state_timer = 0f;
            StopMoving();
        }
    }

    public bool FindFlyPosition(Vector3 pos, float radius, out Vector3 point)
    {
        var random = character.Random;
        point = pos + new Vector3(random.Range(-radius, radius), FlyHeight, random.Range(-radius, radius));
        return true;
    }

    /// <summary>A spot on the ground under a random point of the square; false when what lies under it is not the bird's dry ground (water, a roof, a rock).</summary>
    public bool FindGroundPosition(Vector3 pos, float radius, out Vector3 point)
    {
        var random = character.Random;
        var spot = pos + new Vector3(random.Range(-radius, radius), 0f, random.Range(-radius, radius));
        return DryGround.Find(Host, spot, character.ground_layer, walksPaths: false, out point);
    }

    protected override void OnCreated()
    {
        character = GetComponent<Character>()!;
        destruct = GetComponent<Destructible>();
        start_pos = target_pos = Transform.Position;
        if (destruct != null)
            destruct.onDeath += OnDeath;
        Transform.Rotation = Rotations.Euler(0f, character.Random.Range(0f, 360f), 0f);
        character.FaceTorward(Transform.Position + Transform.Forward);
    }

    protected override void OnFirstFrame() => Show(flying: IsFlying());

    protected override void OnDestroyed()
    {
        if (destruct != null)
            destruct.onDeath -= OnDeath;
    }

    protected override void OnWorldFrame()
    {
        state_timer += Host.Clock.DeltaTime;
        switch (state)
        {
            case BirdState.Sit:
                DetectThreat();
                if (state == BirdState.Sit && state_timer > sit_duration)
                    FlyAway();
                break;
            case BirdState.Alerted:
                if (state_timer > alerted_duration)
                    FlyAway();
                break;
            case BirdState.Fly:
                // High up and out of sight, the bird need not be drawn.
                if (fly_model != null && fly_model.Owner.ActiveSelf && character.HasReachedMoveTarget(Character.ArriveReach))
                    fly_model.Owner.SetActive(false);
                if (state_timer > fly_duration)
                    StopFly();
                break;
            case BirdState.FlyDown:
                if (character.HasReachedMoveTarget(Character.ArriveReach))
                    Land();
                break;
        }
    }

    private void Show(bool flying)
    {
        sit_model?.Owner.SetActive(!flying);
        fly_model?.Owner.SetActive(flying);
    }

    private void OnDeath()
    {
        StopMoving();
        state = BirdState.Dead;
        state_timer = 0f;
        Show(flying: false);
        sit_model?.SetTrigger("Death");
    }
}
