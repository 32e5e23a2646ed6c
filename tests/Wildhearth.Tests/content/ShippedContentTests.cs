using Wildhearth.Runtime;

namespace Wildhearth.Tests.content;

/// <summary>The content the game ships: it loads cleanly, and every scene and template runs and leaves nothing behind.</summary>
public sealed class ShippedContentTests
{
    private static readonly Lazy<ContentStore> Shipped = new(() =>
    {
        var root = ContentLocator.FindShipped() ?? throw new InvalidOperationException("The shipped content folder was not found.");
        var store = GameContent.CreateStore(root);
        var errors = store.Load();
        Assert.False(errors.HasErrors, errors.ToString());
        return store;
    });

    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in Shipped.Value.SceneList.Names)
            data.Add(name);
        return data;
    }

    [Fact]
    public void TheContentCheckPassesWithOneSummaryLine()
    {
        var output = new StringWriter();
        int exit = ContentCheck.Run(Shipped.Value.Root, output);
        Assert.True(exit == 0, output.ToString());
        Assert.StartsWith("Content OK: ", output.ToString(), StringComparison.Ordinal);
        Assert.Single(output.ToString().Trim().Split('\n'));
    }

    private static SceneHost NewGame(string dataFolder) =>
        GameHost.Create(new GameHostOptions { Content = Shipped.Value, Data = new DataFolder(dataFolder) });

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EverySceneRunsAndUnloadsWithoutLeaks(string scene)
    {
        using var capture = Log.Capture();
        using var data = new TempDataFolder();
        var host = NewGame(data.Path);
        host.LoadScene(scene);
        Assert.True(host.LiveObjectCount > 0);
        for (int i = 0; i < 10; i++)
            host.Step(1f / 60f);

        host.UnloadScene();

        Assert.Equal(0, host.LiveObjectCount);
        Assert.Equal(0, host.LiveComponentCount);
        Assert.Equal(0, host.RunningRoutineCount);
        Assert.False(capture.HasErrors, string.Join("\n", capture.Errors));
    }

    [Fact]
    public void EveryTemplateInstantiatesRunsAndUnloadsCleanly()
    {
        using var capture = Log.Capture();
        using var data = new TempDataFolder();
        foreach (var template in Shipped.Value.Templates)
        {
            var host = NewGame(data.Path);
            template.Instantiate(host);
            host.Step(1f / 60f);
            host.Step(1f / 60f);
            host.UnloadScene();
            Assert.True(host.LiveObjectCount == 0, $"{template.Id} left {host.LiveObjectCount} objects behind");
            Assert.True(host.LiveComponentCount == 0, $"{template.Id} left {host.LiveComponentCount} components behind");
            Assert.True(host.RunningRoutineCount == 0, $"{template.Id} left {host.RunningRoutineCount} routines running");
        }
        Assert.False(capture.HasErrors, string.Join("\n", capture.Errors));
    }
}
