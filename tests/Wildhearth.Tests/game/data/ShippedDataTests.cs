/*
 * Guards the shipped content itself, so changing a definition's numbers can fail these tests
 * without any code change. One test runs the game and reads the filled registries; the others load
 * a single folder straight from the shared store and need no scene.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.data;

/// <summary>The definitions the game ships: they load, and their numbers keep the survival pace intended.</summary>
public sealed class ShippedDataTests
{
    private static ContentStore LoadShipped() => ShippedContent.Store;

    [Fact]
    public void TheShippedContentLoadsIntoTheRegistriesWithItsGameRecord()
    {
        using var running = GameTestHost.Shipped();
        var host = running.Host;
        using var capture = Log.Capture();

        host.CreateObject("Data").AddComponent<TheData>();

        var game = GameData.Get()!;
        Assert.Equal(24f, game.game_time_mult);
        Assert.Equal((1f, 1f, 0.35f, 0.7f), (game.day_light_dir_intensity, game.day_light_ambient_intensity, game.night_light_dir_intensity, game.night_light_ambient_intensity));
        Assert.Equal(new[] { "music_meadow", "music_dusk", "music_hearth" }, game.music_playlist.Select(c => c.Id));
        Assert.False(capture.HasErrors, string.Join("\n", capture.Errors));
        host.UnloadScene();
    }

    [Fact]
    public void TheGroupsOtherContentNamesAreShipped()
    {
        var groups = LoadShipped().LoadFolder<GroupData>(GameContent.GroupsFolder).Select(g => g.group_id);

        // The shipped groups come first as the allowed superset, so extra groups are fine but a
        // missing one fails.
        Assert.Subset(groups.ToHashSet(), new HashSet<string> { "axe", "pickaxe", "shovel", "fishing_rod", "watering_can", "fire", "workbench", "arrow", "edible", "water_source", "tree", "rock" });
    }

    [Fact]
    public void AFedPlayerStarvesInAboutADayAndAHalfAndThirstIsFaster()
    {
        // Rates are signed per hour, and the estimate adds two phases. With made-up figures, 100
        // hunger at -5 lasts 20 h; then a loss of -8 against regeneration of 1 drains 100 health
        // at 7 an hour, about 14.3 h more, or 34.3 h in total. The loss must outweigh the
        // regeneration, or the second phase turns negative.
        var attributes = LoadShipped().LoadFolder<AttributeData>(GameContent.AttributesFolder).ToDictionary(a => a.type);
        var health = attributes[AttributeType.Health];

        // Hours until the attribute empties, then until its drain (against any regeneration) empties health.
        double HoursToDeath(AttributeData a) =>
            a.start_value / -a.value_per_hour + health.max_value / -(a.deplete_hp_loss + health.value_per_hour);

        Assert.Equal(4, attributes.Keys.Intersect(new[] { AttributeType.Health, AttributeType.Hunger, AttributeType.Thirst, AttributeType.Happiness }).Count());
        Assert.InRange(HoursToDeath(attributes[AttributeType.Hunger]), 32.0, 40.0);
        Assert.True(HoursToDeath(attributes[AttributeType.Thirst]) < HoursToDeath(attributes[AttributeType.Hunger]));
        // Both rates are compared with their sign, so the greater one means happiness falls more
        // slowly than hunger.
        Assert.True(attributes[AttributeType.Happiness].value_per_hour > attributes[AttributeType.Hunger].value_per_hour);
        Assert.InRange(health.value_per_hour, 0f, 1f);
    }
}
