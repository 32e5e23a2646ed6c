/*
 * Drives the game loop frame by frame on written scenes and reads the effects from the player
 * record, the avatar and the save file. The constructor prepares an empty Menu, a World with a
 * player and two zones, and a Cave with no player. Begin loads one of them and steps a frame, so
 * the clock has already moved slightly when a test takes over. Tests that need an exact hour set
 * it after Begin, and those that need a certain record make it before.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.loop;

/// <summary>The game loop: the clock, pause, night, the player's placement at a scene's start, saving and death.</summary>
public sealed class TheGameTests : IDisposable
{
    private static readonly Vector3 SceneStart = new(1f, 0f, 1f);

    private readonly TestGame world = new();

    public TheGameTests()
    {
        world.With("templates/ui/root.json", """{ "name": "UIRoot" }""")
            .WithScenes(
                ("Menu", []),
                ("World", [
                    TestGame.GameObject,
                    TestGame.Player(SceneStart),
                    TestGame.Zone("Entry A", new Vector3(10f, 0f, 0f), "Cave", 1, 2, new Vector3(0f, 0f, -3f)),
                    TestGame.Zone("Entry B", new Vector3(20f, 0f, 0f), "Cave", 1, 2, new Vector3(3f, 0f, 0f)),
                ]),
                ("Cave", [TestGame.GameObject]));
        world.Start();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Reaching 24 exactly already ends the day, as 23 + 1 shows. Hours beyond midnight are dropped
    /// and not carried over: 20 + 30 gives hour 0 of the next day, neither hour 2 nor two days
    /// later.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.5f, 11.5f, 0)]
    [InlineData(23.9f, 0.2f, 0f, 1)]
    [InlineData(23f, 1f, 0f, 1)]
    [InlineData(20f, 30f, 0f, 1)]
    public void A_frame_that_ends_the_day_starts_the_next_at_hour_zero_and_adds_one_day(float start, float hours, float expected, int days)
    {
        var game = Begin("World");
        var pdata = PlayerData.Get();
        pdata.day_time = start;
        // One second of frame time at this factor is exactly this many game hours (24 game hours per real hour by default).
        game.SetGameSpeedMultiplier(hours * 150f);

        world.Host.Step(1f);

        Assert.Equal(expected, pdata.day_time, 3);
        Assert.Equal(1 + days, pdata.day);
    }

    [Fact]
    public void While_paused_neither_the_clock_nor_wear_moves_and_only_the_players_pause_is_announced()
    {
        var game = Begin("World");
        var pdata = PlayerData.Get();
        pdata.AddTimedBonus(BonusType.SpeedBoost, 0.5f, 10f);
        var told = new List<bool>();
        game.onPause += told.Add;
        float hour = pdata.day_time;

        game.Pause();
        world.Run(2f);
        // A pause by scripts takes the place of the player's, so the game stays paused while
        // IsPausedByPlayer turns false. One Unpause then ends it, and the list holds a single true
        // and a single false for all three calls.
        game.PauseScripts();
        world.Run(2f);

        Assert.Equal((hour, 10f), (pdata.day_time, pdata.timed_bonus_effects[BonusType.SpeedBoost].time));
        Assert.True(game.IsPaused());
        Assert.False(game.IsPausedByPlayer());

        game.Unpause();
        world.Run(1f);

        Assert.True(pdata.day_time > hour);
        Assert.True(pdata.timed_bonus_effects[BonusType.SpeedBoost].time < 10f);
        Assert.Equal([true, false], told);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5.99f, true)]
    [InlineData(6f, false)]
    [InlineData(12f, false)]
    [InlineData(17.99f, false)]
    [InlineData(18f, true)]
    [InlineData(23.99f, true)]
    public void Night_is_before_six_and_from_eighteen(float hour, bool night)
    {
        var game = Begin("Cave");
        // Set after the frame in Begin, since a further step would push 5.99 or 17.99 towards the
        // boundary under test.
        PlayerData.Get().day_time = hour;

        Assert.Equal(night, game.IsNight());
    }

    /// <summary>
    /// Saved scene, entry index and expected place. In the scene being loaded, -1 means the saved
    /// position, and an index that matches a zone means that zone's position plus its offset. Index
    /// 2 fits both zones and the first wins: (10, 0, 0) + (0, 0, -3). Index 0, an index without a
    /// zone, or a record from another scene leaves the player where the scene put it.
    /// </summary>
    public static TheoryData<string, int, Vector3> Placements => new()
    {
        { "World", -1, new Vector3(4f, 0f, 7f) },
        { "World", 0, SceneStart },
        { "World", 2, new Vector3(10f, 0f, -3f) },
        { "World", 5, SceneStart },
        { "Cave", -1, SceneStart },
        { "", -1, SceneStart },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_player_starts_where_the_record_says_when_it_was_saved_in_this_scene(string savedScene, int entry, Vector3 expected)
    {
        // Made before the scene loads, because the placement reads this record at the scene's
        // start; the start then writes the scene's name into it.
        var pdata = PlayerData.NewGame();
        pdata.current_scene = savedScene;
        pdata.current_entry_index = entry;
        pdata.current_pos = new Vector3(4f, 0f, 7f);

        Begin("World");

        AssertNear(expected, world.Avatar().Transform.Position);
        Assert.Equal("World", pdata.current_scene);
        Assert.NotNull(world.Host.Find(TheGame.SpawnHolderName));
    }

    [Fact]
    public void A_saved_game_starts_again_where_the_player_stood()
    {
        var game = Begin("World");
        world.Avatar().Transform.Position = new Vector3(3f, 0f, -2f);
        game.Save();

        world.Host.UnloadScene();
        // Dropping the record from memory forces the next Begin to take the position from the save
        // file.
        PlayerData.Unload();
        Begin("World");

        AssertNear(new Vector3(3f, 0f, -2f), world.Avatar().Transform.Position);
        Assert.Equal(("World", -1), (PlayerData.Get().current_scene, PlayerData.Get().current_entry_index));
    }

    [Fact]
    public void A_death_deletes_the_save_at_once_and_stops_the_loop_two_running_seconds_later()
    {
        var game = Begin("World");
        // Puts a file on disk first, so that its absence after the death proves a deletion.
        game.Save();
        using var capture = Log.Capture();

        world.Avatar().dead = true;
        world.Host.Step(0.02f);

        Assert.False(File.Exists(world.SaveFile));
        Assert.True(game.DeletedSave);
        // Fetched after the deletion, as this is the record the clock moves from then on.
        var fresh = PlayerData.Get();

        game.Pause();
        world.Run(5f);
        game.Unpause();
        // The five paused seconds do not count towards the delay. Running time since the death is
        // 1.52 s here, 1.72 s after the next run with the clock still moving, and 2.22 s after the
        // one that passes the limit.
        world.Run(1.5f);
        float stillRunning = fresh.day_time;
        world.Run(0.2f);

        Assert.True(fresh.day_time > stillRunning);

        world.Run(0.5f);
        float stopped = fresh.day_time;
        world.Run(1f);

        Assert.Equal(stopped, fresh.day_time);
        Assert.Single(capture.Lines, l => l.Message == "Delete");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_UI_root_is_made_from_its_template_only_when_the_scene_has_none(bool present, int made)
    {
        world.Host.LoadScene("Menu");
        if (present)
        {
            var ui = world.Host.CreateObject("UI");
            ui.AddComponent<UICanvas>();
            ui.AddComponent<TheUI>();
        }

        // Adding the component is enough to make the UI, with no frame stepped. The one placed by
        // hand is named UI, so counting UIRoot finds just what came from the template.
        world.Host.CreateObject("Game").AddComponent(new TheGame
        {
            ui_canvas_mobile = world.Host.Services.Get<ContentStore>().GetTemplate("ui/root"),
        });

        Assert.Equal(made, world.Host.AllObjects.Count(o => o.Name == "UIRoot"));
    }

    private TheGame Begin(string scene)
    {
        world.Host.LoadScene(scene);
        world.Host.Step(0.02f);
        return TheGame.Get()!;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
