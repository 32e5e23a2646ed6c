/*
 * Drives the avatar with keys, clicks and animator triggers in the homestead scene and measures
 * the pose that its procedural motion produces. A typical test notes the resting pose, starts an
 * action, samples the body while the motion's Playing names a clip, then runs on for a while and
 * checks that the body came back to rest. BodyProbe turns the joints into angles and into points
 * in the avatar's own frame, so the limits hold wherever the avatar stands or faces. The last test
 * compares neighbouring frames instead, to catch snapping.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.controls.presentation;

/// <summary>
/// The shipped avatar's procedural motion at the homestead, through what the player does: taking
/// the stone by the action key, eating from the slot menu, jumping, the attack key by a tree; each changes
/// the pose and gives it back to the idle, and nothing snaps on the way.
/// </summary>
public sealed class AvatarMotionTests : IDisposable
{
    private readonly Homestead game = new();
    private readonly AvatarMotion motion;
    private readonly BodyProbe body;

    public AvatarMotionTests()
    {
        motion = game.Player.Owner.GetComponentInChildren<AvatarMotion>()!;
        body = new BodyProbe(motion, game.Player.Transform);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_action_key_near_the_stone_bends_the_body_down_to_take_it_and_the_body_straightens_afterwards()
    {
        // Read before the key press, since both the depth of the bend and the return to rest are
        // judged against it.
        float restY = body.Spine.Y;

        Press(KeyCode.Space);
        Assert.True(game.RunUntil(() => motion.Playing == "take", 6f), "the take never started");
        float lowest = restY;
        float handLowest = float.MaxValue;
        var hand = motion.hand_right!;
        // The condition doubles as the sampler: it records the lowest spine and hand on each check
        // and ends the wait once no clip plays. Looking only after the wait would miss the bend.
        Assert.True(game.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, body.Spine.Y);
            handLowest = MathF.Min(handLowest, body.Local(hand).Y);
            return motion.Playing == null;
        }, 2f), "the take never ended");
        // The clip's end is not yet the resting pose; this half second lets the body ease back
        // before it is compared.
        game.Run(0.5f);

        Assert.Equal(1, game.Record.CountItemType("stone"));
        Assert.True(restY - lowest > 0.12f, $"the body sank only {restY - lowest} to take the stone");
        Assert.True(handLowest < 0.45f, $"the hand reached down only to {handLowest}");
        Assert.InRange(body.Spine.Y, restY - 0.03f, restY + 0.03f);
        Assert.True(BodyProbe.Turn(motion.chest!) < 8f, $"the chest stayed bent by {BodyProbe.Turn(motion.chest!)} degrees");
    }

    [Fact]
    public void Eating_from_the_slot_menu_brings_the_hand_to_the_mouth_and_back_down()
    {
        // Index 2 is the third slot, which the widget path calls "Slot 3".
        game.Record.AddItemAt("apple", 2, 1, 120f);
        var slot = game.Widget<RectLayout>("Gameplay/Inventory/Slot 3");
        game.Click(slot);
        game.Click(slot);
        game.Click("ActionMenu/Button 1");

        // The apple leaves the inventory as soon as the menu button is clicked, before the hand
        // has finished its movement, so the motion is followed from here on.
        Assert.Equal(0, game.Record.CountItemType("apple"));
        var hand = motion.hand_right!;
        var head = motion.head!;
        float nearest = float.MaxValue;
        Assert.True(game.RunUntil(() =>
        {
            // The mouth is a point 0.1 up and 0.14 forward of the head joint, taken in the head's
            // own space so that it moves with the head. If no clip were playing, the wait would
            // end on its first sample, with the hand still where it rested.
            nearest = MathF.Min(nearest, Vector3.Distance(hand.Position, head.TransformPoint(new Vector3(0f, 0.1f, 0.14f))));
            return motion.Playing == null;
        }, 2f), "the meal never ended");
        game.Run(0.5f);

        Assert.True(nearest < 0.3f, $"the hand came no nearer the mouth than {nearest}");
        Assert.True(body.Local(hand).Y < 1f, $"the hand stayed up at {body.Local(hand).Y}");
    }

    [Fact]
    public void The_jump_key_tucks_the_legs_in_the_air_and_they_straighten_after_the_landing()
    {
        // Carried through both waits, so the deepest knee bend counts whether it falls before or
        // after the moment the avatar leaves the ground.
        float tuck = 0f;
        Press(KeyCode.LeftControl);
        Assert.True(game.RunUntil(() =>
        {
            tuck = MathF.Max(tuck, BodyProbe.Turn(motion.knee_left!));
            return !game.Player.IsGrounded();
        }, 1f), "the avatar never left the ground");
        Assert.True(game.RunUntil(() =>
        {
            tuck = MathF.Max(tuck, BodyProbe.Turn(motion.knee_left!));
            return game.Player.IsGrounded();
        }, 5f), "the avatar never landed");
        game.Run(1f);

        Assert.True(tuck > 35f, $"the knees bent only {tuck} degrees in the jump");
        Assert.True(BodyProbe.Turn(motion.knee_left!) < 15f, $"the knee stayed bent by {BodyProbe.Turn(motion.knee_left!)} degrees");
    }

    [Fact]
    public void The_attack_key_by_a_tree_with_the_axe_winds_the_hands_up_over_the_head_chops_in_front_and_comes_back_to_rest()
    {
        var axe = ItemData.Get("axe")!;
        // The axe is written straight into the equipment record, without passing through the
        // inventory.
        game.Record.EquipItem(ItemData.GetEquipIndex(EquipSlot.Hand), axe.id, axe.durability);
        var oak = game.Host.Find("Yard oak")!.GetComponent<Destructible>()!;
        game.WalkTo(oak.Transform.Position + new Vector3(0f, 0f, -1.4f));
        int before = oak.hp;
        var hand = motion.hand_right!;
        var samples = new List<Vector3>();

        Press(KeyCode.LeftShift);
        Assert.True(game.RunUntil(() => motion.Playing == "chop", 3f), "no chop started");
        Assert.True(game.RunUntil(() =>
        {
            samples.Add(body.Local(hand));
            return motion.Playing == null;
        }, 3f), "the swing never ended");
        // Ends the attack before the settling run; the check that the hand is down and no clip
        // plays needs an avatar that is no longer chopping.
        game.Player.StopAction();
        game.Run(1.5f);

        // Index of the highest hand position, the first one if several tie.
        int top = samples.FindIndex(p => p.Y == samples.Max(s => s.Y));
        // The search starts at the top because the hand also begins low. With heights 0.9, 1.9 and
        // 1.1 the top is index 1 and the strike is 1.1; searching all the samples would wrongly
        // pick the 0.9 of the resting hand.
        var strike = samples.Skip(top).MinBy(p => p.Y);
        Assert.True(oak.hp < before, "the swing never hit the oak");
        Assert.True(samples[top].Y > 1.8f, $"the hands rose only to {samples[top].Y}");
        Assert.True(samples[top].Z < 0.1f, "the wind-up did not go back over the head");
        Assert.True(strike.Z > 0.3f && strike.Y < 1.3f, $"the strike ended at {strike}, not low in front");
        Assert.True(body.Local(hand).Y < 1f && motion.Playing == null, "the arm did not come back down");
    }

    [Fact]
    public void No_joint_or_the_spine_jumps_between_two_frames_even_when_one_motion_cuts_into_another()
    {
        // The limits below belong to this step: 30 degrees in 0.01 seconds is 3000 degrees a
        // second, and a longer step would let honest motion exceed them.
        const float step = 0.01f;
        var anim = game.Player.Owner.GetComponentInChildren<Animator>()!;
        float worstTurn = 0f, worstMove = 0f;
        var rotations = body.Rotations();
        var spine = body.Spine;
        // The previous pose lives outside this function, so the first frame after a new trigger is
        // compared with the last one before it, which is where a cut would show.
        void Run(float seconds)
        {
            for (int i = 0; i < (int)MathF.Round(seconds / step); i++)
            {
                game.Host.Step(step);
                var now = body.Rotations();
                for (int j = 0; j < now.Length; j++)
                    worstTurn = MathF.Max(worstTurn, BodyProbe.Angle(rotations[j], now[j]));
                worstMove = MathF.Max(worstMove, Vector3.Distance(spine, body.Spine));
                rotations = now;
                spine = body.Spine;
            }
        }

        game.Input.PressKey(KeyCode.W);
        Run(0.8f);
        // Triggers go directly to the animator so that each cut comes at a chosen moment, the
        // first of them while the avatar is still walking.
        anim.SetTrigger("Damaged");
        Run(0.2f);
        game.Input.ReleaseKey(KeyCode.W);
        Run(0.15f);
        anim.SetTrigger("Chop");
        Run(0.5f);
        anim.SetTrigger("Take");
        Run(0.3f);
        anim.SetTrigger("Thrust");
        Run(0.3f);
        anim.SetTrigger("Death");
        Run(1.5f);

        // Shows that the chain really got as far as the death pose, so the limits were measured
        // over the whole sequence.
        Assert.True(motion.IsDown);
        Assert.True(worstTurn < 30f, $"a joint turned {worstTurn} degrees in one hundredth of a second");
        Assert.True(worstMove < 0.15f, $"the spine moved {worstMove} in one hundredth of a second");
    }

    /// <summary>
    /// Holds the key down for exactly one frame; the step must lie between press and release, or
    /// the game would get no frame in which the key is down.
    /// </summary>
    private void Press(KeyCode key)
    {
        game.Input.PressKey(key);
        game.Host.Step(Homestead.Frame);
        game.Input.ReleaseKey(key);
    }
}
