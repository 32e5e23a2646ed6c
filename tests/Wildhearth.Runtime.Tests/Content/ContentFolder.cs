/*
 * Gives a content test its own directory under the temp path, named with a fresh GUID so that
 * parallel tests do not collide. With writes a file and returns the same object for chaining, and
 * Load builds a new store over whatever has been written by then, so the files have to come first.
 * Dispose removes the whole tree.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Runtime.Tests.Content;

/// <summary>A throwaway content folder: write files into it, then load it with the fixture kinds.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "wildhearth-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public static readonly DefinitionKind Things = new("Things", typeof(FixtureThing), "id", UniqueKeys: true);
    public static readonly DefinitionKind Effects = new("Effects", typeof(FixtureEffect), "effect_id");

    public ContentFolder With(string relativePath, string json)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    public ContentStore Store()
    {
        var types = new ContentTypes();
        // Registers the assembly that also declares the fixture classes, so that $type names such
        // as FixtureTool can be resolved.
        types.AddAssembly(typeof(ContentFolder).Assembly);
        var store = new ContentStore(Root, types);
        store.AddKind(Things);
        store.AddKind(Effects);
        return store;
    }

    public (ContentStore Store, ContentErrors Errors) Load()
    {
        var store = Store();
        return (store, store.Load());
    }

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one, so an IOException
        // leaves the directory behind.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
