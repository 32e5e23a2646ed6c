/*
 * Turns short text descriptions into selectables on the X axis and runs one of the static nearest
 * searches over them. Build creates the entries and applies their flags, Run picks the search from
 * the query's first word, and the theory compares the name of the result, with "-" for none. The
 * two facts below it check the registries behind the searches: the order of the active list and
 * what destroying and unloading leave. Creation order matters throughout, as it decides ties.
 */
using System.Globalization;
using System.Numerics;
using Wildhearth.Tests.game.data;
using Wildhearth.Tests.player;

namespace Wildhearth.Tests.world.selectable;

/// <summary>The nearest searches: strictly nearest within the range, the earlier active entry winning a tie, each with its filter.</summary>
public sealed class SelectableSearchTests : IDisposable
{
    /// <summary>
    /// Shared instances, because groups compare by identity: Build and Run must hand out the same
    /// objects.
    /// </summary>
    private static readonly GroupData Wood = new() { group_id = "wood" };
    private static readonly GroupData Stone = new() { group_id = "stone" };
    private static readonly GroupData Water = new() { group_id = "water" };

    private readonly PlayerScene scene = new();

    /// <summary>
    /// Entries are "name x [flag...]" separated by ";", created in that order on the X axis.
    /// Flags: use (an onUse listener), action (one action), range=R (use range), wood/stone
    /// (groups), disabled, inactive (scene object off), cycled (switched off and on for distance).
    /// </summary>
    public static TheoryData<string, string, float, string> Cases => new()
    {
        { "A 2; B -2", "nearest", 5f, "A" },
        { "B -2; A 2", "nearest", 5f, "B" },
        { "A 3", "nearest", 3f, "-" },
        { "A 2.999", "nearest", 3f, "A" },
        { "A 3; B 1", "nearest", 5f, "B" },
        { "A 2 cycled; B -2", "nearest", 5f, "B" },
        { "A 1 disabled; B 3", "nearest", 5f, "B" },
        { "A 1 inactive; B 3", "nearest", 5f, "B" },
        { "A 3 range=2", "use_range", 100f, "-" },
        { "A 1.5 range=1; B 2.5 range=3", "use_range", 100f, "B" },
        { "A 1.5 range=3", "use_range", 1f, "-" },
        { "A 1; B 2 use; C 3 action", "interactable", 5f, "B" },
        { "A 1; C 3 action", "interactable", 5f, "C" },
        { "A 1 stone; B -1 wood; C 0.5", "group wood", 5f, "B" },
        { "A 1 stone; B -1 wood stone", "group stone", 5f, "A" },
        { "A 1 stone; B -0.5 wood", "groups stone wood", 5f, "B" },
        { "A 1 stone", "groups", 5f, "-" },
        { "A 1 stone", "group water", 5f, "-" },
        { "A 1", "hover", 999f, "-" },
    };

    /// <summary>
    /// The range is exclusive: at range 3 an entry at 3 is missed and one at 2.999 found. For
    /// use_range both limits apply: "A 3 range=2" fails on its own range, "A 1.5 range=3" on the
    /// search range of 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_strictly_nearest_entry_passing_the_filter_is_found(string entries, string query, float range, string expected)
    {
        var made = Build(entries);

        var found = Run(query, Vector3.Zero, range);

        // Translates the found object back to its entry name, so a failure shows names.
        Assert.Equal(expected, found == null ? "-" : made.First(m => m.Value == found).Key);
    }

    [Fact]
    public void A_reactivated_object_is_found_again_at_the_end_of_the_active_list()
    {
        var a = scene.Selectable("A", new Vector3(1f, 0f, 0f));
        var b = scene.Selectable("B", new Vector3(-1f, 0f, 0f));

        a.SetActive(false, false);
        Assert.DoesNotContain(a, Selectable.GetAllActive());
        a.SetActive(true, false);

        // Switching off took a out of the active list and switching on appended it, while the list
        // of all keeps creation order.
        Assert.Equal([b, a], Selectable.GetAllActive());
        Assert.Equal([a, b], Selectable.GetAll());
        // From x = 2, a is 1 away and b 3, so distance decides in spite of the list order. From
        // the origin both are 1 away, and b wins as the earlier entry.
        Assert.Same(a, Selectable.GetNearest(new Vector3(2f, 0f, 0f), 5f));
        Assert.Same(b, Selectable.GetNearest(Vector3.Zero, 5f));
    }

    [Fact]
    public void Destroyed_objects_leave_both_registries_and_an_unloaded_scene_leaves_them_empty()
    {
        var a = scene.Selectable("A", Vector3.Zero);
        var b = scene.Selectable("B", Vector3.One);

        scene.Host.Destroy(a.Owner);
        // Checked without a frame in between: destroying must take the object out of both lists at
        // once.
        Assert.Equal([b], Selectable.GetAll());
        Assert.Equal([b], Selectable.GetAllActive());

        scene.Host.UnloadScene();
        Assert.Empty(Selectable.GetAll());
        Assert.Empty(Selectable.GetAllActive());
    }

    /// <summary>
    /// Names are the keys of the result, so they must differ within one description. A missing or
    /// malformed x makes the parse throw.
    /// </summary>
    private Dictionary<string, Selectable> Build(string entries)
    {
        var made = new Dictionary<string, Selectable>();
        foreach (var entry in entries.Split(';', StringSplitOptions.TrimEntries))
        {
            var words = entry.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            float x = float.Parse(words[1], CultureInfo.InvariantCulture);
            var flags = words.Skip(2).ToArray();
            // Range, groups and actions are set in the configure callback; the listener and the
            // states that switch an entry off follow once it is made.
            var selectable = scene.Selectable(words[0], new Vector3(x, 0f, 0f), configure: s =>
            {
                // Cuts off the prefix and parses the rest, so "range=2" gives 2 in any culture.
                foreach (var flag in flags.Where(f => f.StartsWith("range=", StringComparison.Ordinal)))
                    s.use_range = float.Parse(flag["range=".Length..], CultureInfo.InvariantCulture);
                if (flags.Contains("wood"))
                    s.groups.Add(Wood);
                if (flags.Contains("stone"))
                    s.groups.Add(Stone);
                if (flags.Contains("action"))
                    s.actions.Add(new TestPlainAction());
            });
            // An empty listener will do, since the interactable search only asks whether there is
            // one. In "A 1; B 2 use; C 3 action" it passes over A and finds B.
            if (flags.Contains("use"))
                selectable.onUse += _ => { };
            if (flags.Contains("disabled"))
                selectable.Enabled = false;
            if (flags.Contains("inactive"))
                selectable.Owner.SetActive(false);
            made[words[0]] = selectable;
        }
        // Switched off and on once everything exists, so the entry moves behind all the others.
        foreach (var entry in entries.Split(';', StringSplitOptions.TrimEntries).Where(e => e.Contains("cycled", StringComparison.Ordinal)))
        {
            // The name is the entry's first word. In "A 2 cycled; B -2" this puts A behind B,
            // which then wins the tie.
            var selectable = made[entry.Split(' ')[0]];
            selectable.SetActive(false, false);
            selectable.SetActive(true, false);
        }
        return made;
    }

    /// <summary>
    /// An unknown query word throws, so a misspelt case fails instead of finding nothing. "groups"
    /// without names passes an empty list, which must match no entry.
    /// </summary>
    private static Selectable? Run(string query, Vector3 pos, float range)
    {
        var words = query.Split(' ');
        return words[0] switch
        {
            "nearest" => Selectable.GetNearest(pos, range),
            "interactable" => Selectable.GetNearestInteractable(pos, range),
            "use_range" => Selectable.GetNearestUseRange(pos, range),
            "hover" => Selectable.GetNearestHover(pos, range),
            "group" => Selectable.GetNearestGroup(Group(words[1]), pos, range),
            "groups" => Selectable.GetNearestGroup(words.Skip(1).Select(Group).ToList(), pos, range),
            _ => throw new ArgumentException(query),
        };
    }

    /// <summary>
    /// Names other than wood and stone fall through to Water, a group that Build never gives an
    /// entry.
    /// </summary>
    private static GroupData Group(string name) => name switch
    {
        "wood" => Wood,
        "stone" => Stone,
        _ => Water,
    };

    public void Dispose() => scene.Dispose();
}
