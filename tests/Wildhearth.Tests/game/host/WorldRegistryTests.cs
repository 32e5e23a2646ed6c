using System.Numerics;

namespace Wildhearth.Tests.game.host;

/// <summary>The one nearest rule every kind's search shares: strictly within the range, the earlier entry winning a tie, the filter turning entries away; and the uid lookup.</summary>
public sealed class WorldRegistryTests
{
    private static readonly Func<Spot, Vector3> At = static s => s.Position;

    [Theory]
    [InlineData(5f, "near")]
    [InlineData(2f, "near")]
    [InlineData(1f, null)]
    [InlineData(0.5f, null)]
    public void The_nearest_is_strictly_closer_than_the_range(float range, string? expected)
    {
        var registry = Registry(new Spot("far", new Vector3(3f, 0f, 0f)), new Spot("near", new Vector3(0f, 1f, 0f)));

        Assert.Equal(expected, registry.Nearest(Vector3.Zero, range, At)?.Uid);
    }

    [Fact]
    public void Of_two_at_the_same_distance_the_earlier_wins_and_a_filter_passes_over_entries()
    {
        var registry = Registry(new Spot("first", new Vector3(1f, 0f, 0f)), new Spot("second", new Vector3(-1f, 0f, 0f)), new Spot("third", new Vector3(0f, 0f, 1.5f)));

        Assert.Equal("first", registry.Nearest(Vector3.Zero, 10f, At)?.Uid);
        Assert.Equal("second", registry.Nearest(Vector3.Zero, 10f, At, "first", static (s, skip, _) => s.Uid != skip)?.Uid);
        Assert.Equal("third", registry.Nearest(Vector3.Zero, 10f, At, 1.2f, static (_, least, distance) => distance > least)?.Uid);
    }

    [Theory]
    [InlineData("second", "second")]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("Second", null)]
    public void A_uid_finds_the_first_entry_holding_it_and_an_empty_one_finds_nothing(string? uid, string? expected)
    {
        var registry = Registry(new Spot("first", Vector3.Zero), new Spot("second", Vector3.One), new Spot("", Vector3.One));

        Assert.Equal(expected, registry.ByUID(uid, static s => s.Uid)?.Uid);
    }

    private static WorldRegistry<Spot> Registry(params Spot[] spots)
    {
        var registry = new WorldRegistry<Spot>("spots");
        foreach (var spot in spots)
            registry.Add(spot);
        return registry;
    }

    private sealed record Spot(string Uid, Vector3 Position);
}
