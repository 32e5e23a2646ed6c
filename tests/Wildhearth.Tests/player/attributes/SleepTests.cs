using System.Numerics;

namespace Wildhearth.Tests.player.attributes;

/// <summary>Sleeping in a bed: a faster clock, the bed's rates on top of the normal ones, and what wakes the player.</summary>
public sealed class SleepTests : IDisposable
{
    private readonly PlayerGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Sleeping_speeds_up_the_clock_and_adds_the_beds_rates_on_top_of_the_normal_ones()
    {
        var player = game.Player(
        [
            PlayerGame.Attribute(AttributeType.Health),
            PlayerGame.Attribute(AttributeType.Hunger, per_hour: -4f),
            PlayerGame.Attribute(AttributeType.Thirst),
        ]);
        var pdata = PlayerData.Get();
        pdata.SetAttributeValue(AttributeType.Health, 50f);
        pdata.SetAttributeValue(AttributeType.Hunger, 50f);
        pdata.SetAttributeValue(AttributeType.Thirst, 50f);
        float hour = pdata.day_time;

        player.Sleep(new Bed(speed: 4f, hp: 10f, hunger: -1f, thirst: 2f, happiness: 5f));
        // Half a real second at four times one game hour a second: two game hours.
        game.Run(0.5f);

        Assert.True(player.IsSleeping());
        Assert.Equal(hour + 2f, pdata.day_time, 2);
        Assert.Equal(70f, pdata.GetAttributeValue(AttributeType.Health), 1);
        Assert.Equal(40f, pdata.GetAttributeValue(AttributeType.Hunger), 1);
        Assert.Equal(54f, pdata.GetAttributeValue(AttributeType.Thirst), 1);
        // The player has no happiness: its maximum is 0, so the bed cannot raise it.
        Assert.Equal(0f, pdata.GetAttributeValue(AttributeType.Happiness));
    }

    [Fact]
    public void Walking_off_wakes_the_player_and_the_clock_returns_to_normal()
    {
        var player = game.Player();
        float normal = game.Game.GetGameTimeSpeed();
        player.MoveTo(new Vector3(0f, 0f, 5f));
        player.Sleep(new Bed(speed: 8f));
        Assert.False(player.Movement.auto_move);
        game.Run(0.2f);
        Assert.True(player.IsSleeping());

        player.MoveTo(new Vector3(0f, 0f, 5f));
        Assert.True(game.RunUntil(() => !player.IsSleeping(), maxSeconds: 1f), "walking did not wake the player");
        Assert.Equal(normal, game.Game.GetGameTimeSpeed());
    }

    [Fact]
    public void A_timed_action_wakes_the_player()
    {
        var player = game.Player();
        player.Sleep(new Bed(speed: 8f));
        game.Host.Step(PlayerGame.Frame);

        player.TriggerAction("dig", player.Transform.Position, 0.5f, null);
        game.Host.Step(PlayerGame.Frame);

        Assert.False(player.IsSleeping());
    }
}
