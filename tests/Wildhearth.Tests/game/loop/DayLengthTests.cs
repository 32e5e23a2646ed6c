/*
 * Checks how the minutes set for a game day become the clock's speed, and that the default reaches
 * the settings file without replacing a set value. Begin stores the minutes before it loads the
 * scene and steps one frame, then hands back the running game.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.loop;

/// <summary>The length of a game day as a player sets it in the settings store, read by the clock.</summary>
public sealed class DayLengthTests : IDisposable
{
    private readonly TestGame world = new();

    public DayLengthTests()
    {
        world.WithScenes(("World", [TestGame.GameObject, TestGame.Player(Vector3.Zero)]));
        world.Start();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Speed is 24 * 60 / minutes, so 24 minutes give 60 game hours per real hour. Null, zero and
    /// negative values fall back to 24. The result stays within 1 and 720: one minute would give
    /// 1440, and 100000 minutes about 0.014.
    /// </summary>
    [Theory]
    [InlineData(null, 24f)]
    [InlineData(24, 60f)]
    [InlineData(60, 24f)]
    [InlineData(0, 24f)]
    [InlineData(-3, 24f)]
    [InlineData(1, 720f)]
    [InlineData(100000, 1f)]
    public void The_clock_runs_a_day_in_the_minutes_set_else_at_the_contents_speed(int? minutes, float hoursPerRealHour)
    {
        var game = Begin(minutes);

        Assert.Equal(hoursPerRealHour, game.GetGameTimeSpeed(), 3);
    }

    [Fact]
    public void A_day_of_24_minutes_moves_the_clock_one_hour_in_a_real_minute()
    {
        Begin(24);
        float start = PlayerData.Get().day_time;

        world.Run(60f);

        Assert.Equal(1f, PlayerData.Get().day_time - start, 1);
    }

    [Fact]
    public void The_default_is_written_once_so_a_player_can_find_it_and_a_set_length_is_kept()
    {
        var settings = world.Host.Services.Find<SettingsStore>()!;

        DayLength.WriteDefault(settings);
        // A second store opened on the same path shows that the default is in the file and not
        // just in memory.
        Assert.Equal(DayLength.DefaultMinutes, new SettingsStore(settings.FilePath).GetInt(DayLength.MinutesKey));

        settings.SetInt(DayLength.MinutesKey, 40);
        DayLength.WriteDefault(settings);
        Assert.Equal(40, settings.GetInt(DayLength.MinutesKey));
    }

    private TheGame Begin(int? minutes)
    {
        if (minutes is int set)
            world.Host.Services.Find<SettingsStore>()!.SetInt(DayLength.MinutesKey, set);
        world.Host.LoadScene("World");
        world.Host.Step(0.02f);
        return TheGame.Get()!;
    }
}
