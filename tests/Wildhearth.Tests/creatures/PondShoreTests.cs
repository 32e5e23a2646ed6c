/*
 * Checks against the pond's own geometry that creatures neither choose nor enter water. The
 * constructor loads the homestead, steps once and wraps the Pond object in a PondWater, whose
 * Reaches answers whether a point, widened by a radius, touches the water. Two tests call the
 * point-picking methods hundreds of times without letting the creature move; the third lets a
 * rabbit flee and checks it after every step. Creatures are made by Make, at places measured from
 * the water's centre.
 */
using System.Numerics;
using Wildhearth.Runtime;
using static Wildhearth.Steering;

namespace Wildhearth.Tests.creatures;

/// <summary>Creatures at the homestead's pond keep to its dry shore: wandering, fleeing and landing.</summary>
public sealed class PondShoreTests : IDisposable
{
    /// <summary>
    /// The margin for a moving rabbit, so its body and not only its centre must stay dry. Picked
    /// points are tested with 0.
    /// </summary>
    private const float RabbitRadius = 0.2f;

    /// <summary>
    /// The fixed seed makes the random draws repeat, so a failing pick number can be found again.
    /// </summary>
    private readonly GameTestHost game = GameTestHost.Shipped(seed: 11);
    private readonly PondWater water;

    public PondShoreTests()
    {
        game.Host.LoadScene("Homestead");
        game.Step();
        water = new PondWater(game.Host.Find("Pond")!);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("creatures/rabbit")]
    [InlineData("creatures/deer")]
    [InlineData("creatures/boar")]
    public void Wander_points_drawn_around_the_pond_are_dry_ground(string template)
    {
        // Made on the shore 8 m from the centre; only its home is then moved into the water.
        var animal = Make(template, water.Centre + new Vector3(8f, 0f, 0f)).GetComponent<Animal>()!;
        // Home in the middle of the water: most of the wander circle is pond.
        animal.start_pos = water.Centre;
        animal.wander_range = 8f;
        int found = 0;
        // A pick that finds nothing is skipped and not counted as an error. The check after the
        // loop asks for more than 200 finds, so the test cannot pass by finding none.
        for (int pick = 0; pick < 400; pick++)
        {
            if (!animal.FindWanderTarget())
                continue;
            found++;
            Assert.False(water.Reaches(animal.wander_target, 0f), $"pick {pick} is in the water at {animal.wander_target}");
            // A second, separate check: a point may be dry and still lie where the navigation grid
            // lets nobody walk.
            Assert.True(NavMeshTool.Of(game.Host).GetGrid()!.IsWalkable(animal.wander_target, PathFollower.WalkableMask), $"pick {pick} at {animal.wander_target} is not walkable");
        }
        Assert.True(found > 200, $"only {found} of 400 picks found dry ground");
    }

    [Fact]
    public void A_bird_lands_around_the_pond_only_on_dry_ground()
    {
        var bird = Make("creatures/sparrow", water.Centre + new Vector3(8f, 0f, 0f)).GetComponent<Bird>()!;
        int found = 0;
        for (int pick = 0; pick < 400; pick++)
        {
            // Asks for landing spots around the water's centre directly, so the bird need not fly.
            if (!bird.FindGroundPosition(water.Centre, 8f, out var spot))
                continue;
            found++;
            Assert.False(water.Reaches(spot, 0f), $"landing {pick} is on the water at {spot}");
        }
        Assert.True(found > 100, $"only {found} of 400 landing spots were found");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(-1.5f)]
    public void A_rabbit_fleeing_toward_the_pond_runs_around_it(float aside)
    {
        // East of the pond, the player farther east: straight away from the player is across the water.
        var east = Vector3.Normalize(Flat(game.Host.Find("Pond")!.Transform.Right));
        // Perpendicular to east and level with the ground: an east of (1, 0, 0) gives (0, 0, 1).
        var north = Vector3.Cross(east, Vector3.UnitY);
        // 7.5 m out from the centre, shifted sideways by 0 or 1.5 m, so the rabbit meets the pond
        // head on and from either side.
        var start = water.Centre + east * 7.5f + north * aside;
        var rabbit = Make("creatures/rabbit", start).GetComponent<Animal>()!;
        game.Run(0.5f);
        var player = PlayerCharacter.Get()!;
        // The player stands 10.5 m east of the centre, in line with the rabbit, which leaves the
        // water straight ahead of its flight.
        player.Transform.Position = start + east * 3f;

        Assert.True(game.RunUntil(() => rabbit.state == AnimalState.Escape, 3f), $"the rabbit never fled ({rabbit.state})");
        float farthest = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            game.Step();
            var at = rabbit.Transform.Position;
            Assert.False(water.Reaches(at, RabbitRadius), $"{frame * GameTestHost.Frame:0.00} s into the escape the rabbit is in the water at {at}");
            // Keeps the greatest distance over the escape, since the rabbit may be nearer again by
            // the last frame.
            farthest = MathF.Max(farthest, FlatDistance(at, player.Transform.Position));
        }

        // Around the pond, not stuck at its near shore: it got past the water's middle.
        var end = rabbit.Transform.Position;
        // The dot product starts at 7.5 and turns negative only once the rabbit is west of the
        // centre.
        Assert.True(Vector3.Dot(end - water.Centre, east) < 0f, $"the rabbit stopped at {end}, on the player's side of the pond");
        Assert.True(farthest > 12f, $"the rabbit got only {farthest:0.0} m from the player");
    }

    /// <summary>
    /// Does not step the game, so a test can still change fields such as start_pos before the
    /// creature's first frame.
    /// </summary>
    private SceneObject Make(string template, Vector3 at) =>
        ShippedContent.Store.GetTemplate(template)!.Instantiate(game.Host, at, Quaternion.Identity);
}
