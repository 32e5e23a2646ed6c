using Wildhearth.Runtime;

namespace Wildhearth.Tests.content;

/// <summary>
/// Every component class content can name, put on a bare object of a running game with nothing
/// else but the siblings it declares: it starts, runs a few frames and unloads without logging an
/// error, throwing or leaving anything behind, so no class depends on a neighbour it never declared.
/// </summary>
public sealed class ComponentAloneTests
{
    private static readonly Lazy<ContentStore> Shipped = new(() =>
    {
        var store = GameContent.CreateStore(ContentLocator.FindShipped() ?? throw new InvalidOperationException("The shipped content folder was not found."));
        var errors = store.Load();
        Assert.False(errors.HasErrors, errors.ToString());
        return store;
    });

    public static TheoryData<string> ComponentNames()
    {
        var names = new TheoryData<string>();
        foreach (var type in Shipped.Value.Types.Nameable(typeof(Component)))
            names.Add(type.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(ComponentNames))]
    public void RunsAloneOnABareObjectAndUnloadsCleanly(string name)
    {
        var type = Shipped.Value.Types.Resolve(name, typeof(Component), out string? problem) ?? throw new InvalidOperationException(problem);
        using var capture = Log.Capture();
        using var data = new TempDataFolder();
        var host = GameHost.Create(new GameHostOptions { Content = Shipped.Value, Data = new DataFolder(data.Path) });
        var bare = host.CreateObject("Bare");
        using (host.BeginCreation())
        {
            foreach (var sibling in SiblingsFirst(type))
                bare.AddComponent((Component)Activator.CreateInstance(sibling)!);
        }

        for (int i = 0; i < 5; i++)
            host.Step(1f / 60f);
        host.UnloadScene();

        Assert.False(capture.HasErrors, string.Join("\n", capture.Errors));
        Assert.Equal(0, host.LiveObjectCount);
        Assert.Equal(0, host.LiveComponentCount);
        Assert.Equal(0, host.RunningRoutineCount);
    }

    /// <summary>The declared siblings (and theirs), then the class itself: the least content may put on one object.</summary>
    private static List<Type> SiblingsFirst(Type type)
    {
        var order = new List<Type>();
        void Visit(Type t)
        {
            if (order.Any(t.IsAssignableFrom))
                return;
            foreach (RequireSiblingAttribute need in t.GetCustomAttributes(typeof(RequireSiblingAttribute), true))
                Visit(need.Sibling);
            order.Add(t);
        }
        Visit(type);
        return order;
    }
}
