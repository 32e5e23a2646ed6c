/*
 * Steps shipped replays and watches the squash effect on a tree being chopped and a carrot being
 * pulled. An event on the player notes when the blow or the bend happens, and the effect is then
 * polled after each frame to see whether it began in time. The shape of the object's model parts
 * is taken beforehand and compared during and after the squash. Since the event handlers write to
 * locals that the loops read and reset, they must be attached before the stepping goes on.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.ui.fx;

/// <summary>
/// The squash of what the player works on, in the shipped replays a player's input drives: it
/// starts within a tenth of a second of the blow or the harvest, really deforms the object, and
/// leaves every part exactly as it was.
/// </summary>
public sealed class SquashFXTests
{
    /// <summary>
    /// Two steps take about 0.067 s and a third reaches the 0.1 s limit, so a squash has to show
    /// within two frames of the event.
    /// </summary>
    private const float Frame = 1f / 30f;
    private const double TenthOfASecond = 0.1;

    [Fact]
    public void Every_chop_of_the_yard_oak_squashes_it_and_it_springs_back_to_its_exact_shape()
    {
        var replay = ShippedContent.Replay("fell_and_mine.replay");
        using var game = GameTestHost.Shipped(replay, seed: 5);
        var host = game.Host;
        host.GetSystem<InputState>()!.ScreenSize = new Vector2(1280, 720);
        host.LoadScene("Homestead");
        var oak = host.Find("Yard oak")!;
        // Vector3 is a value type, so this list keeps the resting positions and sizes while the
        // parts themselves are deformed.
        var rest = Shape(oak);
        var squash = Squash();
        double? hitAt = null;
        // Keeps the time of the earliest blow not yet answered: ??= leaves a time already set
        // alone, and a hit on anything else assigns null, which changes nothing. Unscaled time is
        // used, so a change of time scale does not alter the limit.
        PlayerCharacter.Get()!.onAttackHit += hit => hitAt ??= hit.Owner == oak ? host.Clock.UnscaledTotalTime : null;
        int hits = 0, settled = 0;
        bool deformed = false, wasSquashing = false;

        // Ends when the oak is dead or destroyed, or after 3000 frames, which are 100 s of play.
        for (int frame = 0; frame < 3000 && !oak.IsDestroyed && !oak.GetComponent<Destructible>()!.IsDead(); frame++)
        {
            host.Step(Frame);
            bool squashing = squash.IsSquashing(oak);
            // A blow is waiting for its answer. If the oak is squashing it is counted and cleared,
            // ready for the next one; if not, the wait must still be under a tenth of a second.
            if (hitAt is { } at)
            {
                if (squashing)
                {
                    hits++;
                    hitAt = null;
                }
                else
                    Assert.True(host.Clock.UnscaledTotalTime - at < TenthOfASecond, $"chop {hits + 1} of the oak did not squash it");
            }
            deformed |= squashing && !SameShape(rest, Shape(oak));
            // True only on the first frame after a squash has ended, which is when the shape must
            // be back to rest.
            if (wasSquashing && !squashing)
            {
                Assert.True(SameShape(rest, Shape(oak)), "the oak did not spring back to its exact shape");
                settled++;
            }
            wasSquashing = squashing;
        }

        Assert.Equal(7, hits);
        // The oak takes 7 blows, but the loop ends once it is dead, so the last squash may not be
        // seen to settle; that leaves 6.
        Assert.True(settled >= 6, $"only {settled} squashes ended on a standing oak");
        Assert.True(deformed, "the squash never changed the oak's shape");
    }

    [Fact]
    public void Pulling_the_ripe_carrot_squashes_it_as_the_player_bends_to_it_and_it_springs_back_exactly()
    {
        var replay = ShippedContent.Replay("sow_water_harvest.replay");
        using var game = GameTestHost.Start(FarmClock.Content, replay, seed: 5);
        var host = game.Host;
        host.GetSystem<InputState>()!.ScreenSize = new Vector2(1280, 720);
        host.LoadScene("Homestead");
        // By 50 s the replay's carrot is ripe; it pulls it at 50.6 s.
        int frame = 0;
        // The frame counter carries on through the later loops, so the limit of 3000 applies to
        // all of them together.
        for (; frame < 3000 && replay.Time < 50f; frame++)
            host.Step(Frame);
        // Single demands exactly one carrot that bears fruit beyond Z -12. It is looked up only
        // now, when it is ripe, so that the resting shape is that of the ripe plant.
        var carrot = Plant.GetAll().Single(p => p.data?.id == "carrot" && p.HasFruit() && p.Transform.Position.Z < -12f).Owner;
        var rest = Shape(carrot);
        var squash = Squash();
        double? bentAt = null;
        // Stores the time of the first "Take" animation and ignores other animations, which assign
        // null.
        PlayerCharacter.Get()!.onTriggerAnim += (anim, _) => bentAt ??= anim == "Take" ? host.Clock.UnscaledTotalTime : null;

        for (; frame < 3000 && !squash.IsSquashing(carrot); frame++)
        {
            host.Step(Frame);
            // Once the player has bent down, each frame without a squash must still lie within the
            // limit. When both come on the same frame the check is skipped and the loop ends.
            if (bentAt is { } at && !squash.IsSquashing(carrot))
                Assert.True(host.Clock.UnscaledTotalTime - at < TenthOfASecond, "the carrot did not squash as the player bent to pull it");
        }
        Assert.NotNull(bentAt);
        Assert.True(squash.IsSquashing(carrot));
        bool deformed = false;
        for (; frame < 3000 && squash.IsSquashing(carrot); frame++)
        {
            host.Step(Frame);
            deformed |= !SameShape(rest, Shape(carrot));
        }

        Assert.True(deformed, "the squash never changed the carrot's shape");
        // Checked before the shape, which could not be compared on a plant that is already gone.
        Assert.False(carrot.IsDestroyed, "the carrot went before its squash ended");
        Assert.True(SameShape(rest, Shape(carrot)), "the carrot did not spring back to its exact shape");
        // The carrot may reach the inventory a little after the squash, so up to 2 s more are
        // played until it is counted.
        Assert.True(game.RunUntil(() => PlayerData.Get().CountItemType("carrot") == 1, 2f, Frame), "the carrot was not pulled");
    }

    private static SquashFX Squash() => TheUI.Get()!.Transform.Find("Gameplay/Answers")!.Owner.GetComponent<SquashFX>()!;

    /// <summary>Every part of every model of the object, with its place and size now.</summary>
    private static List<(ModelPart Part, Vector3 Position, Vector3 Size)> Shape(SceneObject target) =>
        target.GetComponentsInChildren<ModelRenderer>(includeInactive: true)
            .SelectMany(r => r.model.parts).Select(p => (p, p.position, p.size)).ToList();

    /// <summary>
    /// The counts are compared first because Zip stops at the shorter list: 5 parts against 4 would
    /// otherwise pass when the first 4 agree. Parts must be the same objects in the same order, and
    /// positions and sizes are compared without tolerance, so even a tiny leftover counts as a
    /// change.
    /// </summary>
    private static bool SameShape(List<(ModelPart Part, Vector3 Position, Vector3 Size)> rest, List<(ModelPart Part, Vector3 Position, Vector3 Size)> now) =>
        rest.Count == now.Count && rest.Zip(now).All(p => ReferenceEquals(p.First.Part, p.Second.Part) && p.First.Position == p.Second.Position && p.First.Size == p.Second.Size);
}
