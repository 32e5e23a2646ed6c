using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.App;

public sealed class GameLauncherTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("wildhearth-launch-").FullName;

    public void Dispose()
    {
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

        Assert.True(host != null, problem);
        Assert.Equal(touch, TheGame.IsMobile(host));
        host.UnloadScene();
    }
}
