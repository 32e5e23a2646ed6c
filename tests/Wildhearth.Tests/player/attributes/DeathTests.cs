/*
 * Follows a player from starvation or Kill into death and then watches the game loop's response.
 * PlayerGame's default clock runs one game hour per real second, so hourly rates can be read as
 * rates per second. Death has consequences over several frames: the save goes and a fresh
 * PlayerData takes over on the next one, and the loop stops about two seconds later, so the tests
 * depend on when they fetch the record.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.player.attributes;

/// <summary>Running out of food until health is gone, and what the game does with a dead player.</summary>
public sealed class DeathTests : IDisposable
{
    private readonly PlayerGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Starving_drains_health_at_the_hunger_deplete_loss_per_game_hour_until_the_player_dies()
    {
        // Health has no hourly rate of its own here, so its loss comes from the empty stomach
        // alone.
        var player = game.Player(
        [
            PlayerGame.Attribute(AttributeType.Health),
            PlayerGame.Attribute(AttributeType.Hunger, per_hour: -50f, deplete_hp_loss: -40f),
        ]);
        int deaths = 0;
        player.onDeath += () => deaths++;

        // Two game hours empty the stomach; from then on health goes at 40 a game hour.
        game.Run(2f);
        float emptied = player.GetAttributeValue(AttributeType.Health);
        // A frame of 0.02 hours costs 0.8 health, so the range leaves room for a frame or two of
        // loss around the moment hunger reaches 0.
        Assert.InRange(emptied, 98f, 100f);
        game.Run(1f);
        float health = player.GetAttributeValue(AttributeType.Health);
        Assert.Equal(40f, emptied - health, 2);

        // Stops just short of death: with 60 health left, 60 / 40 - 0.05 = 1.45 seconds, which
        // leaves about 2 health.
        game.Run(health / 40f - 0.05f);
        Assert.False(player.IsDead());
        Assert.True(game.RunUntil(player.IsDead, maxSeconds: 0.1f), "the player did not die when health ran out");
        Assert.True(PlayerData.Get().GetAttributeValue(AttributeType.Health) < PlayerAttributes.DepletedBelow);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_dead_player_stops_moving_and_changing_and_takes_no_more_hits()
    {
        var player = game.Player([PlayerGame.Attribute(AttributeType.Health), PlayerGame.Attribute(AttributeType.Hunger, per_hour: -10f)]);
        int deaths = 0, hits = 0;
        player.onDeath += () => deaths++;
        player.onDamaged += () => hits++;
        player.MoveTo(new Vector3(0f, 0f, 20f));
        game.Run(0.5f);

        player.Kill();
        // The second call must change nothing, which the count of one death confirms.
        player.Kill();
        // The game loop deletes the save next frame and a fresh record takes its place: the dead one is kept to look at.
        var record = PlayerData.Get();
        float hunger = record.GetAttributeValue(AttributeType.Hunger);
        var stoppedAt = player.Transform.Position;
        player.DealDamage(30);
        game.Run(1f);

        Assert.Equal(1, deaths);
        Assert.Equal(0, hits);
        Assert.Equal(Vector3.Zero, player.GetMove());
        Assert.True(PlayerGame.Horizontal(stoppedAt, player.Transform.Position) < 0.01f, "the dead avatar slid on");
        // Alive, the player would have lost 10 hunger in that second.
        Assert.Equal(hunger, record.GetAttributeValue(AttributeType.Hunger));
        // Kill leaves health as it was, so a dead player can still have a full bar.
        Assert.Equal(100f, record.GetAttributeValue(AttributeType.Health));
    }

    [Fact]
    public void A_death_deletes_the_save_at_once_and_stops_the_game_loop_two_seconds_later()
    {
        using var log = Log.Capture();
        // Hunger starts at 0, so 100 health drains at 100 an hour and death comes after about one
        // second.
        var player = game.Player([PlayerGame.Attribute(AttributeType.Health), PlayerGame.Attribute(AttributeType.Hunger, start: 0f, deplete_hp_loss: -100f)]);
        game.Game.Save();
        Assert.True(File.Exists(game.SaveFile));

        Assert.True(game.RunUntil(player.IsDead, maxSeconds: 2f), "the player never died");
        game.Host.Step(PlayerGame.Frame);

        Assert.False(File.Exists(game.SaveFile));
        var fresh = PlayerData.Get();
        // The dead avatar must not write its attributes into the record that replaced its own.
        Assert.False(fresh.HasAttribute(AttributeType.Health));
        game.Run(1.9f);
        float clock = fresh.day_time;
        Assert.True(clock > 6f, "the clock stopped before the two seconds were over");
        // Together with the 1.9 seconds before, this passes the two-second mark. The clock is read
        // again only now, since it may still have moved up to the stop.
        game.Run(0.2f);
        clock = fresh.day_time;
        game.Run(1f);
        Assert.Equal(clock, fresh.day_time);
        // The log covers the whole test, so a deletion repeated on later frames would fail here.
        Assert.Single(log.Lines, line => line.Message == "Delete");
    }
}
