/*
 * Builds the whole map once in the constructor, then hands out the shape list for timing builds,
 * the finished grid for timing queries and updates, and point pairs for those queries. One
 * generator draws the obstacles first and the pairs after, so changing the number or order of
 * draws shifts what follows and makes timings hard to compare with earlier runs. Pairs are tested
 * against the grid, which must therefore exist before they are drawn.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Bench.Navigation;

/// <summary>
/// The benchmark scene: a 200 × 200 m flat map with 1,000 scattered boxes and posts, and a walled
/// yard whose inside cannot be reached, plus query pairs drawn from a fixed seed.
/// </summary>
public sealed class NavBenchWorld
{
    public const float Half = 100f;
    public const int ObstacleCount = 1000;

    // The walled yard: its inside is walkable ground that no path from outside can reach.
    private static readonly Vector3 YardCentre = new(40f, 0f, 40f);
    private const float YardHalf = 6f;

    public NavBenchWorld()
    {
        var random = new Random(42);
        // The second vector holds half sizes, so this floor is 1 m thick with its top at height 0,
        // the level the query points lie on.
        var shapes = new List<NavObstacle> { new NavBox(new Vector3(0f, -0.5f, 0f), new Vector3(Half, 0.5f, Half), Quaternion.Identity) };
        shapes.AddRange(Yard());
        // The 5 are the floor and the four walls, so the loop ends at 1,005 shapes; a rejected
        // draw adds nothing and another is made.
        while (shapes.Count < ObstacleCount + 5)
        {
            var obstacle = RandomObstacle(random);
            if (obstacle != null) shapes.Add(obstacle);
        }
        Shapes = shapes;
        Grid = NavGrid.Build(Settings, shapes);
        Reachable = DrawPairs(random, 10_000, reachable: true);
        Unreachable = DrawPairs(random, 10_000, reachable: false);
    }

    public static NavGridSettings Settings => new() { bounds_min = new(-Half, -Half), bounds_max = new(Half, Half) };

    public IReadOnlyList<NavObstacle> Shapes { get; }

    public NavGrid Grid { get; }

    public (Vector3 From, Vector3 To)[] Reachable { get; }

    /// <summary>Pairs from the open map to a walkable point inside the walled yard.</summary>
    public (Vector3 From, Vector3 To)[] Unreachable { get; }

    private static IEnumerable<NavObstacle> Yard()
    {
        float t = 0.5f, outer = 2f * YardHalf + t;
        // A wall extends 6.25 m either way from its middle, up to the outer face of the walls it
        // meets, so the corners leave no gap.
        yield return Wall(YardCentre + new Vector3(YardHalf, 0f, 0f), t, outer);
        yield return Wall(YardCentre - new Vector3(YardHalf, 0f, 0f), t, outer);
        yield return Wall(YardCentre + new Vector3(0f, 0f, YardHalf), outer, t);
        yield return Wall(YardCentre - new Vector3(0f, 0f, YardHalf), outer, t);
    }

    private static NavBox Wall(Vector3 at, float sizeX, float sizeZ) =>
        new(at + new Vector3(0f, 1.5f, 0f), new Vector3(sizeX / 2f, 1.5f, sizeZ / 2f), Quaternion.Identity);

    private static bool InYard(Vector3 p, float margin) =>
        MathF.Abs(p.X - YardCentre.X) < YardHalf + margin && MathF.Abs(p.Z - YardCentre.Z) < YardHalf + margin;

    /// <summary>
    /// Returns null within 11 m of the yard centre on both axes. A turned box reaches at most about
    /// 2.8 m from its middle, so it stays clear of the outer wall faces at 6.25 m.
    /// </summary>
    private static NavObstacle? RandomObstacle(Random random)
    {
        var at = new Vector3(Next(random, -Half + 2f, Half - 2f), 0f, Next(random, -Half + 2f, Half - 2f));
        // Keep the yard's walls closed and its inside clear, so its unreachability is certain.
        if (InYard(at, 5f)) return null;
        if (random.Next(2) == 0)
        {
            float height = Next(random, 0.5f, 3f);
            return new NavBox(at + new Vector3(0f, height / 2f, 0f), new Vector3(Next(random, 0.3f, 2f), height / 2f, Next(random, 0.3f, 2f)),
                Quaternion.CreateFromYawPitchRoll(Next(random, 0f, MathF.PI), 0f, 0f));
        }
        return new NavCapsule(at, at + new Vector3(0f, Next(random, 1f, 5f), 0f), Next(random, 0.2f, 1f));
    }

    /// <summary>
    /// Draws until count pairs have passed, so it would not end on a map that offers none.
    /// Unreachable goals fall within 4 m of the yard centre, inside the inner wall faces at 5.75 m.
    /// </summary>
    private (Vector3, Vector3)[] DrawPairs(Random random, int count, bool reachable)
    {
        var pairs = new List<(Vector3, Vector3)>(count);
        while (pairs.Count < count)
        {
            var from = RandomPoint(random, Half - 1f);
            var to = reachable ? RandomPoint(random, Half - 1f) : YardCentre + new Vector3(Next(random, -4f, 4f), 0f, Next(random, -4f, 4f));
            if (InYard(from, 1f) || (reachable && InYard(to, 1f))) continue;
            if (!Grid.IsWalkable(from, NavArea.Walkable) || !Grid.IsWalkable(to, NavArea.Walkable)) continue;
            // A start boxed in by scattered obstacles can be walkable and still have no way out,
            // so only a path query settles which set a pair fits.
            if (Grid.CalculatePath(from, to, NavArea.Walkable).complete != reachable) continue;
            pairs.Add((from, to));
        }
        return [.. pairs];
    }

    private static Vector3 RandomPoint(Random random, float half) => new(Next(random, -half, half), 0f, Next(random, -half, half));

    private static float Next(Random random, float min, float max) => min + random.NextSingle() * (max - min);
}
