/*
 * Checks WorldRegistry through small step scripts: a theory row is parsed into joins, leaves, uid
 * changes or sleep marks, and the answers are compared once the whole script has run. The rule
 * under test is that joining order settles ties, whatever place an entry holds in the registry's
 * storage. One script drives plain entries, uid-indexed entries and keyed members side by side, so
 * the ways of storing a place must agree. The uid index is checked against the selector search,
 * which serves as the reference. The last tests cover members put to sleep and a registry that is
 * closing.
 */
using System.Globalization;
using System.Numerics;

namespace Wildhearth.Tests.game.host;

/// <summary>The one nearest rule every kind's search shares: strictly within the range, the earlier entry winning a tie, the filter turning entries away; and the uid lookup.</summary>
public sealed class WorldRegistryTests
{
    /// <summary>
    /// Typed to Spot, so the registries of MemberSpot pass a position lambda of their own.
    /// </summary>
    private static readonly Func<Spot, Vector3> At = static s => s.Position;

    [Theory]
    [InlineData(5f, "near")]
    [InlineData(2f, "near")]
    [InlineData(1f, null)]
    [InlineData(0.5f, null)]
    public void The_nearest_is_strictly_closer_than_the_range(float range, string? expected)
    {
        // The far spot lies 3 away and the near one 1 away, so a range of 1 finds nothing: a
        // distance equal to the range is already outside. The far spot joins first, so joining
        // order cannot pass for nearness.
        var registry = Registry(new Spot("far", new Vector3(3f, 0f, 0f)), new Spot("near", new Vector3(0f, 1f, 0f)));

        Assert.Equal(expected, registry.Nearest(Vector3.Zero, range, At)?.Uid);
    }

    [Fact]
    public void Of_two_at_the_same_distance_the_earlier_wins_and_a_filter_passes_over_entries()
    {
        // The first two are both 1 away from the origin and the third is 1.5 away.
        var registry = Registry(new Spot("first", new Vector3(1f, 0f, 0f)), new Spot("second", new Vector3(-1f, 0f, 0f)), new Spot("third", new Vector3(0f, 0f, 1.5f)));

        Assert.Equal("first", registry.Nearest(Vector3.Zero, 10f, At)?.Uid);
        // The filter gets a state argument beside the entry, which lets the lambda stay static.
        // With "first" skipped, the tie falls to the next entry at distance 1.
        Assert.Equal("second", registry.Nearest(Vector3.Zero, 10f, At, "first", static (s, skip, _) => s.Uid != skip)?.Uid);
        // The filter's third argument is the entry's distance: 1 fails against 1.2 and 1.5 passes,
        // so the farthest spot wins.
        Assert.Equal("third", registry.Nearest(Vector3.Zero, 10f, At, 1.2f, static (_, least, distance) => distance > least)?.Uid);
    }

    [Theory]
    [InlineData("second", "second")]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("Second", null)]
    public void A_uid_finds_the_first_entry_holding_it_and_an_empty_one_finds_nothing(string? uid, string? expected)
    {
        // The last spot really holds an empty uid, so a null answer for the empty lookup comes
        // from the registry's rule and not from a lack of candidates.
        var registry = Registry(new Spot("first", Vector3.Zero), new Spot("second", Vector3.One), new Spot("", Vector3.One));

        Assert.Equal(expected, registry.ByUID(uid, static s => s.Uid)?.Uid);
    }

    /// <summary>
    /// Steps are "+name x" (joins, at x on the X axis; a name joining again becomes the latest)
    /// and "-name" (leaves, the last entry moving into its place). Every spot bears the same uid,
    /// so the uid lookup answers the earliest joined of those present.
    /// </summary>
    [Theory]
    [InlineData("+A 1; +B -1", "A", "A", "A B")]
    [InlineData("+A 1; +B -1; -A; +A 1", "B", "B", "A B")]
    [InlineData("+A 1; +B -1; +C 1; -A", "B", "B", "B C")]
    [InlineData("+A 1; +B 2; +C -1; +D 1; -A", "C", "B", "B C D")]
    [InlineData("+A 1; +B -1; +C 1; -B; -A; +B -1", "C", "C", "B C")]
    [InlineData("+A 3; +B 1; -B; +B 2; +C -2", "B", "A", "A B C")]
    [InlineData("+A 1; +A 1; -A", "-", "-", "")]
    [InlineData("+A 1; +B -1; -A; -B; -B", "-", "-", "")]
    public void After_entries_leave_and_join_again_the_earlier_joined_still_wins_a_tie(string steps, string nearest, string earliest, string listed)
    {
        // Plain entries' places are in the registry's map; members' are in its array by their numbers, here in three registries at once.
        var plain = new WorldRegistry<Spot>("spots");
        var indexed = new WorldRegistry<Spot>("indexed spots");
        // One uid for all entries makes the index choose among several holders, which must come
        // out in joining order even after the earliest has left.
        indexed.IndexByUID(static _ => "same");
        // The same member joins all three registries under one key, so a registry that kept its
        // places by key in shared storage would disturb the others.
        var members = Enumerable.Range(0, 3).Select(i => new WorldRegistry<MemberSpot>($"members {i}")).ToList();
        var spots = new Dictionary<string, (Spot Plain, MemberSpot Member)>();
        var keys = new RegistryKeys();
        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries))
        {
            var words = step.Split(' ');
            string name = words[0][1..];
            // The x is read at a name's first mention, so that step must be a join with a number.
            // In "+B 1; -B; +B 2" B stays at 1, and the same instance joins again.
            if (!spots.TryGetValue(name, out var spot))
            {
                var at = new Vector3(float.Parse(words[1], CultureInfo.InvariantCulture), 0f, 0f);
                spots[name] = spot = (new Spot(name, at), new MemberSpot(name, at, keys.Take()));
            }
            if (words[0][0] == '+')
            {
                plain.Add(spot.Plain);
                indexed.Add(spot.Plain);
            }
            else
            {
                // A step may remove an entry that has already left, as the second "-B" does, and
                // that must change nothing. Likewise, after "+A 1; +A 1" a single "-A" leaves the
                // registry empty.
                plain.Remove(spot.Plain);
                indexed.Remove(spot.Plain);
            }
            foreach (var registry in members)
            {
                if (words[0][0] == '+')
                    registry.Add(spot.Member);
                else
                    registry.Remove(spot.Member);
            }
        }

        // In "+A 1; +B 2; +C -1; +D 1; -A" the last entry D takes A's place, ahead of C in
        // storage. C and D tie at distance 1, and C must still win because it joined earlier.
        Assert.Equal(nearest, plain.Nearest(Vector3.Zero, 10f, At)?.Uid ?? "-");
        Assert.Equal(earliest, plain.ByUID("same", static _ => "same")?.Uid ?? "-");
        Assert.Equal(earliest, indexed.IndexedByUID("same")?.Uid ?? "-");
        // Sorted by name, since a removal moves entries about and the list's own order is not
        // promised here.
        Assert.Equal(listed, string.Join(' ', plain.All.Select(s => s.Uid).Order()));
        // Runs over all the spots named in the script, so Contains is also checked for those that
        // have left.
        Assert.All(spots.Values, s => Assert.Equal(plain.All.Contains(s.Plain), plain.Contains(s.Plain)));
        foreach (var registry in members)
        {
            Assert.Equal(nearest, registry.Nearest(Vector3.Zero, 10f, static s => s.Position)?.Uid ?? "-");
            Assert.Equal(earliest, registry.ByUID("same", static _ => "same")?.Uid ?? "-");
            Assert.Equal(listed, string.Join(' ', registry.All.Select(s => s.Uid).Order()));
            Assert.All(spots.Values, s => Assert.Equal(registry.All.Contains(s.Member), registry.Contains(s.Member)));
        }
    }

    /// <summary>
    /// Steps are "name=uid" (the entry's uid changes and the registry is told), "+name" and "-name";
    /// the entries A, B, C join in that order first, bearing "x", "x" and "y". The expected text
    /// is the holder found for "x", then for "y" ("-" for none).
    /// </summary>
    [Theory]
    [InlineData("", "A C")]
    [InlineData("-A", "B C")]
    [InlineData("A=y", "B A")]
    [InlineData("C=x", "A -")]
    [InlineData("A=y; B=y", "- A")]
    [InlineData("-A; +A", "B C")]
    [InlineData("-B; A=z; +B", "B C")]
    [InlineData("A=; B=", "- C")]
    [InlineData("-C; C=x; A=y", "B A")]
    public void The_uid_index_answers_as_the_search_does_while_uids_change_and_entries_come_and_go(string steps, string expected)
    {
        // The key repeats the spot's Name, which tells holders apart when their uids are equal.
        var spots = new Dictionary<string, NamedSpot> { ["A"] = new("A", "x"), ["B"] = new("B", "x"), ["C"] = new("C", "y") };
        var registry = new WorldRegistry<NamedSpot>("named");
        registry.IndexByUID(static s => s.Uid);
        foreach (var spot in spots.Values)
            registry.Add(spot);
        // Dropping empty parts turns the row with no steps into no work at all, so it checks the
        // state right after the three joins.
        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (step[0] == '+')
                registry.Add(spots[step[1..]]);
            else if (step[0] == '-')
                registry.Remove(spots[step[1..]]);
            else
            {
                var spot = spots[step[..1]];
                // Read before the overwrite, because the registry is told the old uid and can no
                // longer get it from the entry.
                string previous = spot.Uid;
                spot.Uid = step[2..];
                // The registry may be told about an entry that is absent. In "-C; C=x; A=y" C has
                // left, so the answer for "y" is A, and for "x" it is B.
                registry.UidChanged(spot, previous);
            }
        }

        string Found(string uid) => registry.IndexedByUID(uid)?.Name ?? "-";
        string Searched(string uid) => registry.ByUID(uid, static s => s.Uid)?.Name ?? "-";
        Assert.Equal(expected, $"{Found("x")} {Found("y")}");
        // The selector search reads the uids as they stand now, so an index entry left over from
        // an old uid shows up as a difference.
        Assert.Equal($"{Searched("x")} {Searched("y")}", $"{Found("x")} {Found("y")}");
        // Holds in the row "A=; B=" too, where two present entries bear an empty uid.
        Assert.Null(registry.IndexedByUID(""));
    }

    /// <summary>
    /// Steps are "+name" (joins), "-name" (leaves), "zname" (marked asleep) and "wname" (woken) on a
    /// registry that sleeps with one mark; A lies at x = 1 and B at x = -1, so the nearest to the
    /// origin is a tie the earlier joined wins. The list is expected in its own order: joining order.
    /// </summary>
    [Theory]
    [InlineData("+A; +B; zA", "B", "B")]
    [InlineData("+A; +B; zA; wA", "B", "B A")]
    [InlineData("+A; +B; zB; -B; wB", "A", "A B")]
    [InlineData("+A; +B; zA; -A; wA", "B", "B A")]
    [InlineData("+A; +B; zA; zB; wA", "A", "A")]
    [InlineData("+A; zA; +A", "-", "")]
    [InlineData("zA; wA", "A", "A")]
    [InlineData("+A; +B; -A; +A", "B", "B A")]
    public void A_member_put_to_sleep_is_out_at_once_and_woken_joins_again_as_the_latest(string steps, string nearest, string listed)
    {
        var keys = new RegistryKeys();
        const byte Asleep = 4;
        var marks = new MemberMarks();
        var registry = new WorldRegistry<MemberSpot>("sleeping spots");
        // Ties the registry to the mark: from here on, setting that bit on a member's key takes
        // the member out without a call to Remove.
        registry.SleepWith(marks, Asleep);
        var spots = new Dictionary<string, MemberSpot>
        {
            ["A"] = new("A", new Vector3(1f, 0f, 0f), keys.Take()),
            ["B"] = new("B", new Vector3(-1f, 0f, 0f), keys.Take()),
        };
        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries))
        {
            var spot = spots[step[1..]];
            switch (step[0])
            {
                case '+':
                    registry.Add(spot);
                    break;
                case '-':
                    registry.Remove(spot);
                    break;
                case 'z':
                    // The bit is added to the marks already there, so other marks on the same key
                    // survive.
                    marks.Set(spot.RegistryKey, (byte)(marks.Of(spot.RegistryKey) | Asleep));
                    break;
                default:
                    // The script does not clear the mark itself; waking goes through the registry.
                    // It also brings in a member that was removed while asleep or had not joined
                    // before, as in "zA; wA".
                    registry.Wake(spot);
                    break;
            }
        }

        Assert.Equal(nearest, registry.Nearest(Vector3.Zero, 10f, static s => s.Position)?.Uid ?? "-");
        // Both spots are 1 away, so the nearest and the earliest joined are the same entry, and
        // one expected value serves for both searches.
        Assert.Equal(nearest, registry.Earliest(0, static (_, _) => true)?.Uid ?? "-");
        // Not sorted, unlike the script test above: here the list itself must stand in joining
        // order, with a woken member last.
        Assert.Equal(listed, string.Join(' ', registry.All.Select(s => s.Uid)));
        Assert.Equal(registry.All.Count, registry.Count);
        Assert.All(spots.Values, s => Assert.Equal(registry.All.Contains(s), registry.Contains(s)));
    }

    [Fact]
    public void Entries_leaving_while_the_registry_closes_are_never_found_by_uid_and_one_joining_after_is()
    {
        // The lambda captures the variable, so changing it later changes what the registry sees.
        bool closing = true;
        var registry = new WorldRegistry<NamedSpot>("closing", () => closing);
        registry.IndexByUID(static s => s.Uid);
        var first = new NamedSpot("first", "x");
        var second = new NamedSpot("second", "x");
        registry.Add(first);

        registry.Remove(first);
        // The entry left during closing, and the index must not answer with it even if removal
        // takes a shorter path then.
        Assert.Null(registry.IndexedByUID("x"));

        closing = false;
        registry.Add(second);
        // Both spots bear "x", so a leftover of the first would be found in place of the second.
        Assert.Same(second, registry.IndexedByUID("x"));
        registry.Clear();
        Assert.Null(registry.IndexedByUID("x"));
    }

    /// <summary>
    /// Joins the spots in argument order, so that order decides ties. No uid index is set up, which
    /// leaves ByUID to search with its selector.
    /// </summary>
    private static WorldRegistry<Spot> Registry(params Spot[] spots)
    {
        var registry = new WorldRegistry<Spot>("spots");
        foreach (var spot in spots)
            registry.Add(spot);
        return registry;
    }

    /// <summary>
    /// A record compares by value, so spots sharing a registry are given different uids to stay
    /// distinct.
    /// </summary>
    private sealed record Spot(string Uid, Vector3 Position);

    /// <summary>
    /// The uid can be set while the spot is in a registry, which must then be told through
    /// UidChanged.
    /// </summary>
    private sealed class NamedSpot(string name, string uid)
    {
        public string Name { get; } = name;

        public string Uid { get; set; } = uid;
    }

    /// <summary>
    /// The key is fixed at construction and taken from RegistryKeys once per member, so it stays
    /// the same through leaving and joining again.
    /// </summary>
    private sealed class MemberSpot(string uid, Vector3 position, int key) : IRegistryMember
    {
        public string Uid { get; } = uid;

        public Vector3 Position { get; } = position;

        public int RegistryKey { get; } = key;
    }
}
