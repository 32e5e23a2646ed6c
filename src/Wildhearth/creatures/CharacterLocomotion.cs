using System.Numerics;
using Wildhearth.Runtime;
using static Wildhearth.Steering;

namespace Wildhearth;

/// <summary>
/// The physics-step half of a character: it follows navigation paths, slows over the last metre,
/// turns the body smoothly toward its facing, keeps it on the ground (climbing small steps, falling at
/// a constant speed when nothing is below) and steers around what its three front rays see by
/// turning the move target aside, faster the nearer the obstacle. Built on the shared locomotion.
/// </summary>
internal sealed class CharacterLocomotion
{
    /// <summary>
    /// The directions to the path's destination and to the goal this far apart (the cosine) ask for a
    /// new path. The goal is the move target itself, not the one turned aside by steering, or every
    /// step spent passing an obstacle would ask again.
    /// </summary>
    private const float ReplanCosine = 0.7f;

    private readonly Character c;
    private readonly BodySensors sensors;
    private readonly Vector3 bounds_extent;
    private readonly Vector3 bounds_center_offset;

    public readonly PathFollower navigation = new();
    public Vector3 moving;
    public Vector3 facing;
    public Vector3 current_move_target_next;
    public Vector3 path_destination;
    public bool is_grounded;
    public FrontFan fan;
    public float grounded_dist;
    public float grounded_dist_average;
    public float avoid_angle;
    public float avoid_side;

    // Ground and front rays take turns, one set per physics step: half the ray casts, each still fresh every 40 ms.
    private bool sense_front;
    private bool ground_flat;

    public CharacterLocomotion(Character character, float side)
    {
        c = character;
        avoid_side = side;
        sensors = new BodySensors(c.Transform);
        var forward = Flat(c.Transform.Forward);
        facing = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        current_move_target_next = c.Transform.Position;
        // The largest collider stands for the body: its size places the ground rays.
        float best = -1f;
        foreach (var collider in c.colliders)
        {
            if (collider.is_trigger)
                continue;
            var bounds = collider.Bounds;
            float size = bounds.Extents.Length();
            if (size > best)
            {
                best = size;
                bounds_extent = bounds.Extents;
                bounds_center_offset = bounds.Center - c.Transform.Position;
            }
        }
    }

    public void FaceTorward(Vector3 pos)
    {
        var flat = Flat(pos - c.Transform.Position);
        if (flat.Length() > 0.01f)
            facing = Vector3.Normalize(flat);
    }

    /// <summary>The move target turned about the character by the current steering offset.</summary>
    public Vector3 FindAvoidMoveTarget(Vector3 target)
    {
        var pos = c.Transform.Position;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, avoid_angle * MathF.PI / 180f);
        return pos + Vector3.Transform(target - pos, turn);
    }

    public void CalculateNavmesh()
    {
        if (!c.use_navmesh || navigation.calculating_path)
            return;
        path_destination = c.move_target;
        navigation.Request(c.Host, c.Transform.Position, c.move_target, navigation.Finish);
    }

    public void PhysicsStep(float dt)
    {
        var world = PhysicsWorld.Of(c.Host);
        var pos = c.Transform.Position;
        sense_front = !sense_front;
        if (!sense_front)
        {
            is_grounded = sensors.GroundHeight(world, pos, pos + bounds_center_offset, bounds_extent.Y,
                (bounds_extent.X + bounds_extent.Z) * 0.5f, c.ground_detect_dist, c.ground_layer, ref grounded_dist, ref ground_flat);
        }
        else
        {
            // A body that stands still has nothing ahead to steer around.
            fan = c.is_moving || avoid_angle != 0f ? DetectFronted(world, pos) : default;
        }
        if (!c.move_enabled)
            return;
        var move = Vector3.Zero;
        if (!c.IsDead())
            move = Walk(dt, pos);
        if (!is_grounded)
        {
            if (c.fall_speed > 0.01f)
                move.Y -= c.fall_speed;
        }
        else
        {
            if (move.Y < 0f)
                move.Y = 0f;
            grounded_dist_average = MoveTowardsValue(grounded_dist_average, grounded_dist, 5f * dt);
            if (grounded_dist_average > 0.01f)
                c.Transform.Position = MoveTowards(pos, pos + Vector3.UnitY * grounded_dist, dt);
        }
        moving = Vector3.Lerp(moving, move, Math.Clamp(10f * dt, 0f, 1f));
        if (c.rigid != null && !c.rigid.is_kinematic)
            c.rigid.Velocity = moving;
        if (c.avoid_obstacles)
            Steer(dt);
    }

    private Vector3 Walk(float dt, Vector3 pos)
    {
        current_move_target_next = c.current_move_target;
        if (c.use_navmesh)
        {
            if (c.is_moving && navigation.SteerPoint(pos) is { } corner)
                current_move_target_next = corner;
            if (c.is_moving && Vector3.Dot(Direction(pos, path_destination), Direction(pos, c.move_target)) < ReplanCosine)
                CalculateNavmesh();
        }
        TurnTowards(c.Transform, facing, c.rotate_speed * dt);
        if (!c.is_moving)
            return Vector3.Zero;
        float scale = MathF.Min(Vector3.Distance(pos, c.current_move_target), 1f);
        var step = Direction(pos, current_move_target_next) * scale;
        var move = step * c.move_speed;
        if (step.Length() > 0.1f && Flat(move).LengthSquared() > 1e-8f)
            facing = Vector3.Normalize(Flat(move));
        return move;
    }

    private FrontFan DetectFronted(PhysicsWorld world, Vector3 pos)
    {
        float hitRange = c.destruct?.hit_range ?? 1f;
        var origin = c.destruct?.GetCenter() ?? pos + Vector3.UnitY * 0.1f;
        return sensors.DetectFrontFan(world, origin, current_move_target_next - pos, 2f * hitRange, c.target?.Transform);
    }

    /// <summary>Chooses the side to pass an obstacle on and moves the steering offset toward it.</summary>
    private void Steer(float dt)
    {
        if (fan.left && !fan.right)
            avoid_side = 1f;
        else if (!fan.left && fan.right)
            avoid_side = -1f;
        else if (fan.left && fan.right && fan.center && c.target != null)
        {
            var away = c.target.Transform.Position - c.Transform.Position;
            var d = Flat(away) * (c.is_escaping ? -1f : 1f);
            if (d.LengthSquared() > 1e-8f)
            {
                float side = Vector3.Dot(Vector3.Normalize(d), c.Transform.Right);
                if (MathF.Abs(side) > 0.5f)
                    avoid_side = MathF.Sign(side);
            }
        }
        float hitRange = MathF.Max(c.destruct?.hit_range ?? 1f, 0.01f);
        float goal = fan.Any ? avoid_side * 90f : 0f;
        float urgency = fan.Any ? 1f - fan.distance / hitRange : 1f;
        avoid_angle = MoveTowardsValue(avoid_angle, goal, (50f + 150f * urgency) * dt);
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    private static float MoveTowardsValue(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
            return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }
}
