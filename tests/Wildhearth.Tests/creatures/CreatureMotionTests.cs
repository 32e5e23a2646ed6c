/*
 * Samples the animated parts of shipped creatures frame by frame and compares the extremes with
 * the creature's own motion settings. Place creates a creature from its template and steps once; a
 * test then notes the resting pose, runs a loop of Homestead frames and collects minima, maxima or
 * counts. The assertions come after the loop, since a hop, a flick or a peck may fall anywhere
 * within it. Limits are mostly fractions of fields such as hop_height and graze_angle, so retuning
 * a creature moves them along.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.creatures;

/// <summary>
/// The shipped small creatures' motion at the homestead, as a player sees it: a rabbit sent running
/// bounds, rising nose first and landing nose down with its front legs together; a sitting sparrow
/// flicks its folded wings now and then and holds them still between; a hen at rest pecks.
/// </summary>
public sealed class CreatureMotionTests : IDisposable
{
    private static readonly Vector3 Spot = new(-4f, 0f, -8f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own
    /// homestead and Dispose ends it.
    /// </summary>
    private readonly Homestead game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_running_rabbit_bounds_and_tips_with_each_hop_its_front_legs_together()
    {
        var rabbit = Place("creatures/rabbit");
        var motion = rabbit.GetComponentInChildren<CreatureMotion>()!;
        var body = motion.body!;
        // Heights are measured from here, so the result does not depend on where the template puts
        // the body.
        float restY = body.LocalPosition.Y;
        rabbit.GetComponent<Animal>()!.MoveToTarget(Spot + new Vector3(0f, 0f, -12f), run: true);

        // The height extremes start at opposite ends so that the first frame sets both. The pitch
        // extremes start at level and grow only when the body really tips.
        float low = float.MaxValue, high = float.MinValue, noseUp = 0f, noseDown = 0f, legsApart = 0f;
        for (float t = 0f; t < 2f; t += Homestead.Frame)
        {
            game.Host.Step(Homestead.Frame);
            low = MathF.Min(low, body.LocalPosition.Y - restY);
            high = MathF.Max(high, body.LocalPosition.Y - restY);
            float pitch = Rotations.ToEuler(body.LocalRotation).X;
            // Brings angles above 180 into the negative range, so 350 becomes -10. Without this a
            // slightly raised nose would count as a huge downward tip.
            pitch = pitch > 180f ? pitch - 360f : pitch;
            noseUp = MathF.Min(noseUp, pitch);
            noseDown = MathF.Max(noseDown, pitch);
            // Compares the two front legs with each other and not with their rest, so they may
            // swing far as long as they swing together.
            legsApart = MathF.Max(legsApart, Rotations.Angle(motion.leg_front_left!.LocalRotation, motion.leg_front_right!.LocalRotation));
        }

        Assert.True(high - low > 0.6f * motion.hop_height, $"the body rose and fell only {high - low:0.000} m");
        Assert.True(noseUp < -0.5f * motion.hop_pitch && noseDown > 0.2f * motion.hop_pitch, $"the body tipped from {noseUp:0.0} to {noseDown:0.0} degrees");
        Assert.True(legsApart < 1f, $"the front legs parted by {legsApart:0.0} degrees");
    }

    [Fact]
    public void A_sitting_sparrow_flicks_its_wings_now_and_then_and_holds_them_still_between()
    {
        var sparrow = Place("creatures/sparrow");
        var motion = sparrow.GetComponentInChildren<CreatureMotion>()!;
        var wing = motion.wing_left!;
        var rest = wing.LocalRotation;

        int flicks = 0;
        int stillFrames = 0;
        float widest = 0f;
        bool open = false;
        for (float t = 0f; t < 3f * motion.flick_interval; t += Homestead.Frame)
        {
            game.Host.Step(Homestead.Frame);
            float angle = Rotations.Angle(rest, wing.LocalRotation);
            widest = MathF.Max(widest, angle);
            // Counts a flick only on the frame where the wing first passes 1 degree; open
            // remembers the frame before. Angles of 0, 5, 12, 3 and 0 therefore make one flick,
            // not three.
            if (angle > 1f && !open)
                flicks++;
            open = angle > 1f;
            if (!open)
                stillFrames++;
        }

        // Rules out flight, in which wing movement would prove nothing about flicking.
        Assert.False(sparrow.GetComponent<Bird>()!.IsFlying());
        // Three intervals should bring about three flicks; one more or less is allowed because the
        // loop may start anywhere in the cycle.
        Assert.InRange(flicks, 2, 4);
        Assert.True(widest > 15f, $"the wings opened only {widest:0.0} degrees");
        Assert.True(stillFrames * Homestead.Frame > 2f * motion.flick_interval, $"the wings were still for only {stillFrames * Homestead.Frame:0.0} s");
    }

    [Fact]
    public void A_hen_at_rest_dips_its_head_to_peck()
    {
        var hen = Place("creatures/chicken");
        var motion = hen.GetComponentInChildren<CreatureMotion>()!;
        var rest = motion.head!.LocalRotation;

        float deepest = 0f;
        for (float t = 0f; t < 8f; t += Homestead.Frame)
        {
            game.Host.Step(Homestead.Frame);
            deepest = MathF.Max(deepest, Rotations.Angle(rest, motion.head.LocalRotation));
        }

        // Measured as a share of graze_angle, so a mere twitch of the head does not pass for a
        // peck.
        Assert.True(deepest > 0.6f * motion.graze_angle, $"the head dipped only {deepest:0.0} degrees");
    }

    /// <summary>
    /// Puts the creature at Spot and steps one frame, so callers take their rest pose from a
    /// creature that has already been through a frame. An unknown template name fails here.
    /// </summary>
    private SceneObject Place(string template)
    {
        var obj = ShippedContent.Store.GetTemplate(template)!.Instantiate(game.Host, Spot, Quaternion.Identity);
        game.Host.Step(Homestead.Frame);
        return obj;
    }
}
