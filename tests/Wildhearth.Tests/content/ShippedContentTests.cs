/*
 * Runs the shipped content through the content check, then plays each listed scene and each
 * template in a game of its own. The scene and template tests follow one path: start a game, load
 * or instantiate, step some frames, unload, then expect zero live objects, components and routines
 * and an empty world. The content store is loaded once and shared, so nothing here may change it.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.content;

/// <summary>The content the game ships: it loads cleanly, and every scene and template runs and leaves nothing behind.</summary>
public sealed class ShippedContentTests
{
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in ShippedContent.Store.SceneList.Names)
            data.Add(name);
        return data;
    }

    [Fact]
    public void TheContentCheckPassesWithOneSummaryLine()
    {
        var output = new StringWriter();
        int exit = ContentCheck.Run(ShippedContent.Store.Root, output);
        Assert.True(exit == 0, output.ToString());
        Assert.StartsWith("Content OK: ", output.ToString(), StringComparison.Ordinal);
        // Trim drops the final line break, which would otherwise split off an empty second element
        // and fail a correct one-line output.
        Assert.Single(output.ToString().Trim().Split('\n'));
    }

    /// <summary>After an unload the world keeps nothing of the scene, and no component left anything in it for the unload to sweep.</summary>
    private static void AssertWorldEmpty(GameTestHost game, string what)
    {
        // This must be read straight after the test's own unload, because disposing the game
        // unloads once more.
        Assert.True(game.World.LeftOnLastUnload.Count == 0, $"{what} left registered: {string.Join(", ", game.World.LeftOnLastUnload)}");
        Assert.True(game.World.Filled().Count == 0, $"{what} left in the world: {string.Join(", ", game.World.Filled())}");
        Assert.Empty(Selectable.GetAll());
        Assert.Empty(Item.GetAll());
        Assert.Empty(ExitZone.GetAll());
        Assert.Empty(CraftData.GetAll());
        Assert.Null(TheGame.Get());
        Assert.Null(TheUI.Get());
        Assert.Null(TheCamera.Get());
        Assert.Null(PlayerCharacter.Get());
        Assert.Null(NavMeshTool.Of(game.Host).GetGrid());
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EverySceneRunsAndUnloadsWithoutLeaks(string scene)
    {
        // Disposal at the end of the test also fails it if an unexpected error was logged.
        using var game = GameTestHost.Shipped();
        var host = game.Host;
        host.LoadScene(scene);
        // Without this, a scene that loads no objects would pass the zero counts below trivially.
        Assert.True(host.LiveObjectCount > 0);
        for (int i = 0; i < 10; i++)
            host.Step(1f / 60f);

        host.UnloadScene();

        Assert.Equal(0, host.LiveObjectCount);
        Assert.Equal(0, host.LiveComponentCount);
        Assert.Equal(0, host.RunningRoutineCount);
        AssertWorldEmpty(game, scene);
    }

    [Fact]
    public void EveryTemplateInstantiatesRunsAndUnloadsCleanly()
    {
        foreach (var template in ShippedContent.Store.Templates)
        {
            // Declared inside the loop, so each template gets a fresh game, disposed and
            // log-checked before the next starts; the first failure ends the loop and later
            // templates go untested.
            using var game = GameTestHost.Shipped();
            var host = game.Host;
            template.Instantiate(host);
            host.Step(1f / 60f);
            host.Step(1f / 60f);
            host.UnloadScene();
            Assert.True(host.LiveObjectCount == 0, $"{template.Id} left {host.LiveObjectCount} objects behind");
            Assert.True(host.LiveComponentCount == 0, $"{template.Id} left {host.LiveComponentCount} components behind");
            Assert.True(host.RunningRoutineCount == 0, $"{template.Id} left {host.RunningRoutineCount} routines running");
            AssertWorldEmpty(game, template.Id);
        }
    }
}
