/*
 * Gives the player a health definition with twice the shipped maximum, sets the recorded health to
 * the shipped maximum, and reads how full the bar on screen is after a short run.
 */
using Wildhearth.Runtime;
using Wildhearth.Tests.Scenes;

namespace Wildhearth.Tests.Regression;

/// <summary>The attribute bars took their maximum from the content's first definition, not from the player.</summary>
public sealed class AttributeBarMaximumTests : IDisposable
{
    private readonly Homestead game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_health_bar_fills_over_the_players_own_maximum()
    {
        var player = game.Player;
        int at = player.attributes.FindIndex(a => a.type == AttributeType.Health);
        var shipped = player.attributes[at];
        // Health at the old maximum M over a new maximum of 2M must fill M / 2M = 0.5; a bar still
        // dividing by M would show 1. The hourly change is zero so that health does not drift
        // during the run.
        player.attributes[at] = new AttributeData
        {
            type = AttributeType.Health, title = shipped.title, max_value = 2f * shipped.max_value, start_value = shipped.start_value,
            value_per_hour = 0f, deplete_hp_loss = shipped.deplete_hp_loss, deplete_move_mult = shipped.deplete_move_mult,
        };
        game.Record.SetAttributeValue(AttributeType.Health, shipped.max_value);

        game.Run(0.1f);

        Assert.Equal(0.5f, game.Widget<UIImage>("Gameplay/Attributes/Health/Track/Fill").fill_amount, 3);
    }
}
