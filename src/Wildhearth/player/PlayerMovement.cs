using System.Numerics;
using Wildhearth.Runtime;
using static Wildhearth.Steering;

namespace Wildhearth;

/// <summary>
/// How the avatar moves: the velocity it sets each physics step from direct control or auto-move,
/// falling and jumping, and the arrival rules of auto-move. Sensing, path following and steering are
/// the shared locomotion of every walking body (world/locomotion/).
/// </summary>
internal sealed class PlayerMovement
{
    /// <summary>An auto-move ends on its own once it has run this long without the smoothed step reaching <see cref="StuckStep"/>.</summary>
    public const float StuckAfter = 1f;

    public const float StuckStep = 0.02f;

    /// <summary>Auto-move steers only after this long, so a click's first step does not jerk.</summary>
    public const float SteerDelay = 0.02f;

    /// <summary>A followed object that drifts this far from the target re-aims the auto-move.</summary>
    public const float FollowDrift = 1f;

    /// <summary>Within this distance of a plain target the auto-move has arrived and drops what it carried there.</summary>
    public const float DropReach = 0.35f;

    /// <summary>A keyboard move longer than this is direct control.</summary>
    public const float DirectInputThreshold = 0.1f;

    /// <summary>How far past its side the avatar looks for an obstacle in front.</summary>
    public const float FrontLookAhead = 0.5f;

    private readonly PlayerCharacter character;
    private readonly CapsuleCollider? capsule;
    private readonly BodySensors sensors;

    public PlayerMovement(PlayerCharacter character, CapsuleCollider? capsule)
    {
        this.character = character;
        this.capsule = capsule;
        sensors = new BodySensors(character.Transform);
        var forward = character.Transform.Forward;
        facing = Flat(forward).LengthSquared() > 1e-8f ? Vector3.Normalize(Flat(forward)) : Vector3.UnitZ;
        prev_pos = character.Transform.Position;
        jump_vect = -Vector3.UnitY * character.fall_speed;
    }

    /// <summary>The current navigation path.</summary>
    public readonly PathFollower navigation = new();

    /// <summary>Current velocity.</summary>
    public Vector3 move;

    /// <summary>Horizontal unit direction the avatar turns to.</summary>
    public Vector3 facing;

    /// <summary>Smoothed displacement per physics step.</summary>
    public Vector3 move_average;

    public Vector3 prev_pos;

    /// <summary>Vertical velocity from jumping or falling.</summary>
    public Vector3 jump_vect;

    /// <summary>Seconds of the jump's rising phase left.</summary>
    public float jump_timer;

    public bool auto_move;

    /// <summary>Final auto-move target.</summary>
    public Vector3 auto_move_target;

    /// <summary>The point steered at now: the target, or the current path corner.</summary>
    public Vector3 auto_move_target_next;

    /// <summary>Object to use on arrival.</summary>
    public Selectable? auto_move_select;

    /// <summary>Inventory slot to drop on arrival, -1 for none.</summary>
    public int auto_move_drop = -1;

    /// <summary>Equipment slot to drop on arrival, -1 for none.</summary>
    public int auto_move_drop_equip = -1;

    /// <summary>Seconds since the current auto-move began.</summary>
    public float auto_move_timer;

    /// <summary>Speed factor from bonuses and depleted attributes.</summary>
    public float move_speed_mult = 1f;

    public bool is_grounded;

    public bool is_fronted;

    private Vector3 Position => character.Transform.Position;

    public void MoveTo(Vector3 pos)
    {
        UpdateMoveTo(pos);
        auto_move_timer = 0f;
        CalculateNavmesh();
    }

    /// <summary>Re-aims the auto-move at <paramref name="pos"/> without restarting its timer or asking for a path.</summary>
    public void UpdateMoveTo(Vector3 pos)
    {
        navigation.Clear();
        auto_move = true;
        auto_move_target = auto_move_target_next = pos;
        auto_move_select = null;
        character.ForgetAttackTarget();
        auto_move_drop = auto_move_drop_equip = -1;
    }

    /// <summary>Walks to the object and uses it on arrival; a surface is walked to at the clicked point instead.</summary>
    public void InteractWith(Selectable selectable, Vector3? clicked)
    {
        auto_move_select = selectable;
        character.ForgetAttackTarget();
        auto_move = true;
        // The target is settled before the path is asked for, so a surface's path leads to the clicked point.
        auto_move_target = auto_move_target_next = selectable.surface && clicked is { } point ? point : selectable.GetPosition();
        navigation.Clear();
        auto_move_drop = auto_move_drop_equip = -1;
        auto_move_timer = 0f;
        CalculateNavmesh();
    }

    public void StopAction()
    {
        auto_move = false;
        auto_move_select = null;
    }

    public void FaceTorward(Vector3 pos)
    {
        var flat = Flat(pos - Position);
        if (flat.Length() > 0.01f)
            facing = Vector3.Normalize(flat);
    }

    /// <summary>Starts a jump when grounded and not already rising; false when refused.</summary>
    public bool Jump()
    {
        if (jump_timer > 0f || !is_grounded)
            return false;
        jump_vect = Vector3.UnitY * character.jump_power;
        jump_timer = character.jump_duration;
        return true;
    }

    public bool IsMoving() => Flat(move).Length() > character.move_speed * move_speed_mult * 0.25f;

    /// <summary>Asks for a path to the auto-move target when navigation is on and no request is pending.</summary>
    public void CalculateNavmesh()
    {
        if (!auto_move || !character.use_navmesh || navigation.calculating_path)
            return;
        auto_move_target_next = auto_move_target;
        navigation.Request(character.Host, Position, auto_move_target, character.FinishCalculateNavmesh);
    }

    /// <summary>One physics step: the wanted velocity, gravity and jumping, the body's velocity and turn, the sensors, and the end of a stuck auto-move.</summary>
    public void PhysicsStep(float dt, RigidBody? body, PhysicsWorld world)
    {
        ForgetDestroyedTarget();
        var wanted = Vector3.Zero;
        if (auto_move)
            FollowTarget();
        auto_move_timer += dt;
        if (auto_move_timer > SteerDelay && auto_move)
            wanted = SteerVelocity();
        else if (character.IsControlsEnabled())
            wanted = DirectVelocity();
        if (character.IsDoingAction())
            wanted = Vector3.Zero;

        is_grounded = sensors.DetectGrounded(world, BodyShape.Of(capsule, character.Transform), character.ground_detect_dist, character.ground_layer);
        if (!is_grounded || jump_timer > 0f)
        {
            if (jump_timer <= 0f)
                jump_vect = MoveTowards(jump_vect, -Vector3.UnitY * character.fall_speed, character.jump_gravity * dt);
            wanted += jump_vect;
        }

        move = Vector3.Lerp(move, wanted, Math.Clamp(character.move_accel * dt, 0f, 1f));
        if (body != null)
            body.Velocity = move;
        if (!character.IsDoingAction() && IsMoving())
            facing = Vector3.Normalize(Flat(move));
        Steering.TurnTowards(character.Transform, facing, character.rotate_speed * dt);
        is_fronted = sensors.DetectFronted(world, BodyShape.Of(capsule, character.Transform), facing, FrontLookAhead);

        var position = Position;
        move_average = MoveTowards(move_average, position - prev_pos, dt);
        prev_pos = position;
        if (move_average.Length() < StuckStep && auto_move_timer > StuckAfter)
            auto_move = false;
        if (PlayerInput.KeyboardMove().Length() > DirectInputThreshold || PlayerInput.IsJoystickActive())
            character.StopAction();
    }

    /// <summary>The arrival rules of auto-move, each frame: use the object within its range, complete a build, or drop at a plain target.</summary>
    public void UpdateArrival()
    {
        if (!auto_move)
            return;
        ForgetDestroyedTarget();
        float distance = Vector3.Distance(Position, auto_move_target);
        if (!character.IsDoingAction() && auto_move_select != null && distance < auto_move_select.use_range)
        {
            auto_move = false;
            // Forgotten before the use, so a use that starts a new walk keeps its own target.
            var used = auto_move_select;
            auto_move_select = null;
            used.Use(character, auto_move_target);
        }
        if (auto_move && !character.IsDoingAction() && character.CompleteBuildOnArrival(distance))
            auto_move = false;
        if (auto_move && !character.IsDoingAction() && distance < DropReach)
        {
            auto_move = false;
            character.DropOnArrival(auto_move_drop, auto_move_drop_equip);
        }
    }

    /// <summary>Re-aims at a followed object that drifted away, then steers at the current path corner.</summary>
    private void FollowTarget()
    {
        var followed = character.FollowedObject(auto_move_select);
        if (followed != null && Vector3.Distance(followed.Position, auto_move_target) > FollowDrift)
        {
            auto_move_target = auto_move_target_next = followed.Position;
            CalculateNavmesh();
        }
        if (auto_move && character.use_navmesh && navigation.SteerPoint(Position) is { } corner)
            auto_move_target_next = corner;
    }

    private Vector3 SteerVelocity() =>
        Steering.ArriveVelocity(Position, auto_move_target, auto_move_target_next, character.move_speed * move_speed_mult);

    private Vector3 DirectVelocity()
    {
        var input = PlayerInput.IsJoystickActive()
            ? new Vector3(PlayerInput.JoystickDir().X, 0f, PlayerInput.JoystickDir().Y)
            : PlayerInput.KeyboardMove();
        return Vector3.Transform(input, PlayerInput.CameraRotation()) * character.move_speed * move_speed_mult;
    }

    private void ForgetDestroyedTarget()
    {
        if (auto_move_select is { IsDestroyed: true })
            auto_move_select = null;
    }
}
