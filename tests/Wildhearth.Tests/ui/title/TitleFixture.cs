using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui.title;

/// <summary>
/// A data folder that outlives one game, so a test can save in one start and look at the title
/// in the next, as a player who closed the window would; the title is played with the gamepad.
/// </summary>
internal sealed class TitleFixture : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("wildhearth-title-").FullName;

    public string SavePath => Path.Combine(Root, "data", PlayerData.DefaultName + ".data");

    /// <summary>Saves a game left in <paramref name="scene"/> on day <paramref name="day"/>, from a start of its own.</summary>
    public void Save(string scene, int day)
    {
        using var game = GameTestHost.Start(ShippedContent.Store, dataRoot: Root);
        var record = PlayerData.Get();
        record.current_scene = scene;
        record.day = day;
        Assert.True(record.Save());
    }

    /// <summary>A new start on the same data folder, at the title.</summary>
    public GameTestHost StartAtTitle()
    {
        var game = GameTestHost.Start(ShippedContent.Store, dataRoot: Root);
        game.Host.LoadScene(TitleMenu.SceneName);
        game.Run(0.2f);
        return game;
    }

    /// <summary>Taps a gamepad button (or key) and lets two frames pass, so the menus take it.</summary>
    public static void Tap(GameTestHost game, KeyCode key)
    {
        game.Input!.TapKey(key);
        game.Step();
        game.Step();
    }

    public static string? FocusedLabel(GameTestHost game) =>
        GameWorld.Of(game.Host).Single<MenuFocus>()?.Focused is UIButton button ? MenuWidgets.LabelOf(button)?.text : null;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
