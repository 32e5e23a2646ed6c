using Wildhearth.Runtime;

namespace Wildhearth.Tests;

/// <summary>
/// A content folder a test writes file by file (definitions, templates, scenes), loaded the way
/// the game loads content, with this test assembly's components nameable; removed when disposed.
/// </summary>
internal sealed class TestContent : IDisposable
{
    public TestContent()
    {
        Root = Directory.CreateTempSubdirectory("wildhearth-content-").FullName;
    }

    public string Root { get; }

    /// <summary>Writes one file, its folders made as needed.</summary>
    public TestContent With(string relativePath, string json)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    /// <summary>Writes the scene list and one file per scene, each holding the given objects.</summary>
    public TestContent WithScenes(params (string Name, string[] Objects)[] scenes)
    {
        var names = string.Join(", ", scenes.Select(s => $"\"{s.Name}\""));
        With("scenes/scenes.json", $$"""{ "scenes": [{{names}}] }""");
        foreach (var (name, objects) in scenes)
            With($"scenes/{name}.json", $$"""{ "objects": [{{string.Join(",\n", objects)}}] }""");
        return this;
    }

    /// <summary>Loads the folder, reporting its errors rather than failing on them.</summary>
    public (ContentStore Store, ContentErrors Errors) Load()
    {
        var store = GameContent.CreateStore(Root);
        store.Types.AddAssembly(typeof(TestContent).Assembly);
        return (store, store.Load());
    }

    /// <summary>Loads the folder, failing the test on any content error.</summary>
    public ContentStore LoadStrictly()
    {
        var (store, errors) = Load();
        Assert.False(errors.HasErrors, errors.ToString());
        return store;
    }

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
