using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Procedural motion for a body built from named parts, driven only by the parameters of the
/// body's animator: idle, walk and run by the ground speed, the jump by its trigger and the
/// airborne flag, fishing and sleep by their flags, and a one-shot clip for each trigger it knows
/// (take, the attack swings, dig, water, build, eat, hit, death). The families live in motion/
/// and <see cref="MotionBlender"/> mixes them; this component reads the animator and turns the
/// joints. While the animator is switched off (the game paused) it holds still.
/// </summary>
[RequireSibling(typeof(Animator))]
public sealed class AvatarMotion : Component
{
    public Transform? spine;
    public Transform? chest;
    public Transform? head;
    public Transform? hip_left;
    public Transform? hip_right;
    public Transform? knee_left;
    public Transform? knee_right;
    public Transform? shoulder_left;
    public Transform? shoulder_right;
    public Transform? elbow_left;
    public Transform? elbow_right;

    /// <summary>The wrists: what a hand holds hangs below them and turns with them.</summary>
    public Transform? hand_left;
    public Transform? hand_right;

    /// <summary>Ground speed (units per second) of a full walk.</summary>
    public float walk_speed = 2f;

    /// <summary>Ground speed (units per second) at which the stride is a full run.</summary>
    public float run_speed = 4f;

    /// <summary>Strides per metre walked: the leg cycle advances with distance, so feet do not slide.</summary>
    public float strides_per_metre = 0.65f;

    /// <summary>Leg swing of a walk, in degrees; a run swings 10 more.</summary>
    public float leg_swing = 30f;

    /// <summary>Arm swing of a walk, in degrees; a run swings 14 more.</summary>
    public float arm_swing = 24f;

    /// <summary>How high the body bobs in a walk; twice that in a run.</summary>
    public float bob_height = 0.05f;

    /// <summary>How fast the head follows the body's turns, per second: lower lags more.</summary>
    public float head_follow = 14f;

    /// <summary>Float: ground speed, units per second.</summary>
    public string speed_param = "Speed";

    /// <summary>Bool: the body is off the ground.</summary>
    public string airborne_param = "Airborne";

    /// <summary>Bool: asleep, lying down.</summary>
    public string sleep_param = "Sleep";

    /// <summary>Bool: fishing.</summary>
    public string fish_param = "Fish";

    /// <summary>Trigger: a jump starts.</summary>
    public string jump_trigger = "Jump";

    /// <summary>Trigger: bend and take something.</summary>
    public string take_trigger = "Take";

    /// <summary>Trigger: the bare-hand attack, a punch.</summary>
    public string punch_trigger = "Attack";

    /// <summary>Trigger: an overhead chop with a tool.</summary>
    public string chop_trigger = "Chop";

    /// <summary>Trigger: a spear thrust.</summary>
    public string thrust_trigger = "Thrust";

    /// <summary>Trigger: a bow drawn and released.</summary>
    public string shoot_trigger = "Shoot";

    public string dig_trigger = "Dig";
    public string water_trigger = "Water";
    public string build_trigger = "Build";
    public string eat_trigger = "Eat";

    /// <summary>Trigger: a flinch on a hit.</summary>
    public string damaged_trigger = "Damaged";

    /// <summary>Trigger: the fall of death; the body stays down.</summary>
    public string death_trigger = "Death";

    private readonly MotionBlender blender = new();
    private readonly List<(string Trigger, MotionClip Clip)> clips = new();
    private readonly (Transform? Joint, Quaternion Resting)[] joints = new (Transform?, Quaternion)[Enum.GetValues<BodyJoint>().Length];
    private Animator? animator;
    private MotionClip? fall;
    private Vector3 spineRest;
    private Vector3 spineScale = Vector3.One;
    private Vector3 headShown;
    private bool headStarted;

    /// <summary>The smoothed share of full stride, 0 at rest to 1 at <see cref="run_speed"/>.</summary>
    public float Stride => blender.Stride;

    /// <summary>The name of the one-shot motion playing ("take", "chop", ...), or none.</summary>
    public string? Playing => blender.Playing;

    /// <summary>The body has fallen and stays down.</summary>
    public bool IsDown => blender.IsDown;

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>();
        Joint(BodyJoint.Spine, spine);
        Joint(BodyJoint.Chest, chest);
        Joint(BodyJoint.Head, head);
        Joint(BodyJoint.ShoulderLeft, shoulder_left);
        Joint(BodyJoint.ShoulderRight, shoulder_right);
        Joint(BodyJoint.ElbowLeft, elbow_left);
        Joint(BodyJoint.ElbowRight, elbow_right);
        Joint(BodyJoint.HipLeft, hip_left);
        Joint(BodyJoint.HipRight, hip_right);
        Joint(BodyJoint.KneeLeft, knee_left);
        Joint(BodyJoint.KneeRight, knee_right);
        Joint(BodyJoint.WristLeft, hand_left);
        Joint(BodyJoint.WristRight, hand_right);
        spineRest = spine?.LocalPosition ?? Vector3.Zero;
        spineScale = spine?.LocalScale ?? Vector3.One;

        clips.Add((take_trigger, WorkClips.Take()));
        clips.Add((punch_trigger, SwingClips.Punch()));
        clips.Add((chop_trigger, SwingClips.Chop()));
        clips.Add((thrust_trigger, SwingClips.Thrust()));
        clips.Add((shoot_trigger, SwingClips.Draw()));
        clips.Add((dig_trigger, WorkClips.Dig()));
        clips.Add((water_trigger, WorkClips.Water()));
        clips.Add((build_trigger, WorkClips.Build()));
        clips.Add((eat_trigger, WorkClips.Eat()));
        clips.Add((damaged_trigger, HurtClips.Hit()));
        fall = HurtClips.Death();
    }

    protected override void OnFrame()
    {
        float dt = Host.Clock.DeltaTime;
        if (dt <= 0f || animator is not { IsActiveAndEnabled: true })
            return;
        ReadTriggers(animator);
        blender.Update(dt, MathF.Max(animator.GetFloat(speed_param), 0f), animator.GetBool(airborne_param),
            animator.GetBool(sleep_param), animator.GetBool(fish_param), this);
        Apply(blender.Output, dt);
    }

    private void ReadTriggers(Animator parameters)
    {
        if (fall != null && parameters.ConsumeTrigger(death_trigger))
            blender.Fall(fall);
        if (parameters.ConsumeTrigger(jump_trigger))
            blender.Jump.Start();
        foreach (var (trigger, clip) in clips)
        {
            if (parameters.ConsumeTrigger(trigger))
                blender.Play(clip);
        }
    }

    private void Apply(BodyPose pose, float dt)
    {
        // The head trails the body a little, so turns and strikes carry through to it.
        var head = pose[BodyJoint.Head];
        headShown = headStarted ? Vector3.Lerp(headShown, head, Easing.Follow(head_follow, dt)) : head;
        headStarted = true;
        pose[BodyJoint.Head] = headShown;
        for (int i = 0; i < joints.Length; i++)
        {
            var (joint, rest) = joints[i];
            if (joint != null)
                joint.LocalRotation = rest * pose.Rotation((BodyJoint)i);
        }
        if (spine == null)
            return;
        // A squash flattens the body toward its feet, so the spine sinks by the share the legs lose.
        float squash = Math.Clamp(pose.squash, -0.3f, 0.3f);
        spine.LocalScale = spineScale * new Vector3(1f + squash * 0.5f, 1f - squash, 1f + squash * 0.5f);
        spine.LocalPosition = spineRest + pose.lift - new Vector3(0f, spineRest.Y * squash, 0f);
    }

    private void Joint(BodyJoint which, Transform? joint) => joints[(int)which] = (joint, joint?.LocalRotation ?? Quaternion.Identity);
}
