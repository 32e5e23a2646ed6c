/*
 * Runs GameLauncher.CreateHost from parsed command lines, with hand-fed input and silent audio,
 * and checks the host it builds. Every case gets its own temporary data folder, passed as
 * --data-dir after the case's own arguments. Hosts unload their scene at the end of a test, and
 * Dispose then clears the player data and deletes the folder.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.App;

public sealed class GameLauncherTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("wildhearth-launch-").FullName;

    public void Dispose()
    {
        // PlayerData is reached statically, so it would outlive this test and leak into the next
        // one if it were not unloaded.
        PlayerData.Unload();
        Directory.Delete(data, recursive: true);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--touch" }, true)]
    public void The_window_plays_with_the_mouse_controls_unless_told_it_is_a_touch_screen(string[] args, bool touch)
    {
        var options = DesktopOptionsParser.Parse([.. args, "--data-dir", data]).Options!;

        var host = new GameLauncher(options).CreateHost(new ManualInputBackend(), new AudioMixer(new SilentAudioBackend()), null, out string? problem);

        // The launcher's own reason becomes the failure message when no host comes back.
        Assert.True(host != null, problem);
        Assert.Equal(touch, TheGame.IsMobile(host));
        host.UnloadScene();
    }

    /// <summary>
    /// With no arguments the title opens; a replay that names no start scene, such as a lone key
    /// press, opens Homestead instead.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, "Title")]
    [InlineData(new[] { "--scene", "Forest" }, null, "Forest")]
    [InlineData(new string[0], "0 key_down W\n", "Homestead")]
    [InlineData(new string[0], "0 start_scene Title\n", "Title")]
    public void A_player_starts_at_the_title_and_a_scene_or_a_replay_start_where_they_say(string[] args, string? replayText, string expected)
    {
        var options = DesktopOptionsParser.Parse([.. args, "--data-dir", data]).Options!;
        ReplayScript? replay = null;
        if (replayText != null)
            Assert.True(ReplayScript.TryParse(replayText, "test.replay", out replay, out _));

        var host = new GameLauncher(options).CreateHost(new ManualInputBackend(), new AudioMixer(new SilentAudioBackend()), replay, out string? problem);

        Assert.True(host != null, problem);
        Assert.Equal(expected, host.ActiveSceneName);
        host.UnloadScene();
    }
}
