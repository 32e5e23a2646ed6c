/*
 * Replays scripted wall and crate changes on a navigation grid and checks its region labels after
 * each one. Scenario turns a case name into starting shapes and a list of add and remove steps;
 * the theory builds the grid, runs one path query, then applies the steps in order. After each
 * step AssertSameAsFreshLabelling relabels the same node store from nothing and compares the
 * groupings. That check borrows the grid's own label array, so it must put the kept labels back
 * before the next step, or later steps would build on fresh labels.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.Navigation;

/// <summary>
/// Region labels kept through adds and removes against a fresh labelling of the same nodes after
/// every change: the same cells must reach each other, and nothing reachable may look cut off.
/// </summary>
public class NavRegionSplitTests
{
    /// <summary>
    /// Each name must match a case in Scenario, or be "random " followed by an integer, which
    /// becomes the seed.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "yard closed and reopened",
        "dead-end corridor cut by a crate",
        "open corridor with a crate, way round",
        "crate across a water strip",
        "several cuts at once",
        "map cut in halves, too large to flood",
        "random 1",
        "random 2",
        "random 3",
        "random 4",
        "random 5",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void KeptLabelsMatchAFreshLabellingAfterEveryChange(string name)
    {
        var (start, steps) = Scenario(name);
        var grid = NavTestWorld.Build([.. start]);
        grid.CalculatePath(new Vector3(-18f, 0f, -18f), new Vector3(18f, 0f, 18f), NavArea.Walkable);
        // Grows with each add and never shrinks, so a step's Remove number is the position of an
        // add among all adds so far. In the yard case Remove(2) takes out the third shape added,
        // although the first is already gone.
        var ids = new List<NavShapeId>();
        for (int i = 0; i < steps.Count; i++)
        {
            var (add, remove) = steps[i];
            if (add != null) ids.Add(grid.AddShape(add));
            else Assert.True(grid.RemoveShape(ids[remove]));
            AssertSameAsFreshLabelling(grid, $"{name}, step {i}");
        }
    }

    /// <summary>
    /// A step with a null shape is a removal; the -1 stored beside an added shape is not read.
    /// Starting shapes get no entry in the ids list, so steps can remove only what earlier steps
    /// added.
    /// </summary>
    private static (List<NavObstacle> Start, List<(NavObstacle? Add, int Remove)> Steps) Scenario(string name)
    {
        var start = new List<NavObstacle>();
        var steps = new List<(NavObstacle?, int)>();
        void Add(NavObstacle shape) => steps.Add((shape, -1));
        void Remove(int added) => steps.Add((null, added));
        switch (name)
        {
            case "yard closed and reopened":
                // Leaves out the wall at x = 9, so the yard starts open on its +X side and the
                // first step closes it. The later block from x = 1 to 9 then divides the closed
                // yard in two.
                start.AddRange(NavTestWorld.Ring(5f, 0f, 4f)[1..]);
                Add(NavTestWorld.Ring(5f, 0f, 4f)[0]);
                Remove(0);
                Add(NavTestWorld.Ring(5f, 0f, 4f)[0]);
                Add(NavTestWorld.Block(5f, 0f, 8f, 0.5f));
                Remove(2);
                Remove(1);
                break;
            case "dead-end corridor cut by a crate":
                // The walls' inner faces are at z = -1.75 and 1.75, and a crate 3.6 m deep
                // overlaps both by 5 cm. With the end at x = 10 shut, the first crate seals
                // everything behind it and the second makes another pocket between x = -3 and 2.
                start.Add(NavTestWorld.Block(0f, 2f, 20f, 0.5f));
                start.Add(NavTestWorld.Block(0f, -2f, 20f, 0.5f));
                start.Add(NavTestWorld.Block(10f, 0f, 0.5f, 4.5f));
                Add(NavTestWorld.Block(3f, 0f, 2f, 3.6f));
                Add(NavTestWorld.Block(-4f, 0f, 2f, 3.6f));
                Remove(0);
                Remove(1);
                break;
            case "open corridor with a crate, way round":
                // Both ends are open here, so one crate cuts the corridor while its two sides
                // still meet round the outside. Only the second crate shuts off a pocket, between
                // x = -2 and 2.
                start.Add(NavTestWorld.Block(0f, 2f, 20f, 0.5f));
                start.Add(NavTestWorld.Block(0f, -2f, 20f, 0.5f));
                Add(NavTestWorld.Block(3f, 0f, 2f, 3.6f));
                Add(NavTestWorld.Block(-3f, 0f, 2f, 3.6f));
                Remove(0);
                break;
            case "crate across a water strip":
                // The strip covers z from 6.5 to 9.5. Each crate spans z from 5.5 to 10.5, so it
                // cuts the water right across while the ground still leads round it.
                start.Add(new NavBox(new Vector3(0f, -0.2f, 8f), new Vector3(12f, 0.3f, 1.5f), Quaternion.Identity, NavArea.Water));
                Add(NavTestWorld.Block(0f, 8f, 2f, 5f));
                Add(NavTestWorld.Block(6f, 8f, 2f, 5f));
                Remove(0);
                Remove(1);
                break;
            case "several cuts at once":
                start.AddRange(NavTestWorld.Ring(0f, 0f, 6f));
                start.Add(NavTestWorld.Block(0f, 0f, 0.5f, 12f));
                // The starting wall already halves the yard, so this one wall across it cuts both
                // halves in the same step, giving four quarters.
                Add(NavTestWorld.Block(0f, 0f, 12f, 0.5f));
                Add(NavTestWorld.Block(-3f, -3f, 0.5f, 6f));
                Remove(0);
                Remove(1);
                break;
            case "map cut in halves, too large to flood":
                // Runs from x = -20 to 16, leaving a 4 m gap at the +X edge as the one way between
                // the halves. The block at x = 18 fills that gap exactly, and removing it joins
                // them again.
                start.Add(NavTestWorld.Block(-2f, 0f, 36f, 0.5f));
                Add(NavTestWorld.Block(18f, 0f, 4f, 0.5f));
                Add(NavTestWorld.Block(-3f, 5f, 0.5f, 10f));
                Remove(0);
                Add(NavTestWorld.Block(18f, 0f, 4f, 0.5f));
                break;
            default:
                // The number in the name is the seed, so a failing case can be replayed. Adding,
                // dropping or reordering a draw changes every shape and step that follows it.
                var random = new Random(int.Parse(name["random ".Length..]));
                // Spans the whole depth of the grid, so the random shapes also cut and join
                // regions along the border of two areas.
                start.Add(new NavBox(new Vector3(10f, -0.2f, 0f), new Vector3(1.5f, 0.3f, NavTestWorld.Half), Quaternion.Identity, NavArea.Water));
                for (int i = 0; i < 40; i++) start.Add(RandomShape(random));
                // Holds the add numbers of shapes still present; "added" counts the adds just as
                // the test's id list does, so the two numberings agree.
                var live = new List<int>();
                int added = 0;
                for (int i = 0; i < 60; i++)
                {
                    // Once something is there to remove, about one step in three is a removal.
                    if (live.Count > 0 && random.Next(3) == 0)
                    {
                        int pick = random.Next(live.Count);
                        Remove(live[pick]);
                        live.RemoveAt(pick);
                        continue;
                    }
                    Add(RandomShape(random));
                    live.Add(added++);
                }
                break;
        }
        return (start, steps);
    }

    // Walls and crates dense enough that many changes close or open gaps.
    private static NavObstacle RandomShape(Random random)
    {
        float x = random.NextSingle() * 36f - 18f, z = random.NextSingle() * 36f - 18f;
        // The last kind is a tilted slab centred 2.5 m up whose low end comes down to about 1.4 m,
        // so it may block the ground below only in part.
        return random.Next(5) switch
        {
            0 => NavTestWorld.Block(x, z, 0.5f, 3f + random.NextSingle() * 8f),
            1 => NavTestWorld.Block(x, z, 3f + random.NextSingle() * 8f, 0.5f),
            2 => NavTestWorld.Block(x, z, 0.5f + random.NextSingle() * 3f, 0.5f + random.NextSingle() * 3f, 2f, random.NextSingle() * 90f),
            3 => new NavCapsule(new Vector3(x, 0f, z), new Vector3(x, 2f, z), 0.2f + random.NextSingle()),
            _ => new NavBox(new Vector3(x, 2.5f, z), new Vector3(1.5f, 0.2f, 3f), Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 3f, 0.3f, 0f)),
        };
    }

    private static void AssertSameAsFreshLabelling(NavGrid grid, string step)
    {
        var store = grid.Nodes;
        // Slicing an array copies it, so the relabelling below can overwrite the store without
        // changing these values.
        var kept = store.Region[..store.HighWater];
        var fresh = new NavRegions(store);
        fresh.Compute();
        var labelled = store.Region[..store.HighWater];
        // Puts the grid's own labels back before any assertion, so the following step continues
        // from them.
        Array.Copy(kept, store.Region, kept.Length);

        // Label numbers may differ; only the grouping must match, so one map is kept in each
        // direction. Fresh labels 0, 0, 1 agree with kept 7, 7, 4, but kept 7, 4, 4 fails at the
        // second node, because fresh label 0 is already tied to 7.
        var keptOf = new Dictionary<int, int>();
        var freshOf = new Dictionary<int, int>();
        var sample = new Dictionary<int, int>();
        for (int n = 0; n < kept.Length; n++)
        {
            if (!store.Walkable[n]) continue;
            Assert.True(kept[n] >= 0, $"{step}: walkable node {n} has no region");
            Assert.True(keptOf.TryAdd(labelled[n], kept[n]) || keptOf[labelled[n]] == kept[n], $"{step}: node {n} is apart from cells it reaches");
            Assert.True(freshOf.TryAdd(kept[n], labelled[n]) || freshOf[kept[n]] == labelled[n], $"{step}: node {n} shares a region with cells it cannot reach");
            // Remembers one node for each fresh region, through which the loops below find the
            // matching kept label.
            sample.TryAdd(labelled[n], n);
        }
        // Across areas the kept touches may only add ways: never refuse what can be reached.
        foreach (var (a, first) in sample)
            foreach (var (b, second) in sample)
                foreach (int mask in (ReadOnlySpan<int>)[NavArea.Walkable, NavArea.AllAreas])
                    if (fresh.Connected(a, b, mask))
                        Assert.True(grid.Regions.Connected(kept[first], kept[second], mask), $"{step}: nodes {first} and {second} look apart under mask {mask}");
    }
}
