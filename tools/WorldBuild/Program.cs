/*
 * Checks the options, loads the content, then runs the scene in a real game host so that its
 * generator can build the world to be written out. Mistakes on the command line return 2, content
 * or scene problems return 1, and success returns 0. Nothing is written to the output until
 * generation has finished.
 */
using Wildhearth;
using Wildhearth.Runtime;
using Wildhearth.WorldGen;

// Builds a generated world ahead of time and writes it as a scene: the world of a seed, made by the
// generator of a scene in the content (the Wilds unless --scene names another), with the same
// operations as at run time; the written scene's generator builds nothing when it starts.

const string Usage = """
    Usage: dotnet run --project tools/WorldBuild -- --seed TEXT --out FILE [--scene NAME] [--content DIR]

      --seed TEXT     the world's seed: a whole number as it is, any other text hashed
      --out FILE      the scene file to write (ending in .json); add its name to scenes.json to play it
      --scene NAME    the scene whose generator makes the world (default Wilds)
      --content DIR   the content folder (default the shipped one)
    """;

var values = new Dictionary<string, string>(StringComparer.Ordinal);
for (int i = 0; i < args.Length; i++)
{
    // The bounds test comes before args[i + 1] is read, and TryAdd fails on a repeated option, so
    // "--seed 1 --seed 2" is refused. The value itself is not checked here: in "--seed --out", the
    // text "--out" becomes the seed.
    if (args[i] is not ("--seed" or "--out" or "--scene" or "--content") || i + 1 >= args.Length || !values.TryAdd(args[i], args[i + 1]))
    {
        Console.Error.WriteLine($"Cannot read the option \"{args[i]}\".\n{Usage}");
        return 2;
    }
    // Steps over the value just stored, so it isn't read as an option.
    i++;
}
if (!values.TryGetValue("--seed", out var seedText) || !values.TryGetValue("--out", out var output))
{
    Console.Error.WriteLine(Usage);
    return 2;
}
// A folder may also be named "x.json", so the extension alone doesn't settle it.
if (!string.Equals(Path.GetExtension(output), ".json", StringComparison.OrdinalIgnoreCase) || Directory.Exists(output))
{
    Console.Error.WriteLine($"The scene to write must be a file ending in .json, got \"{output}\".");
    return 2;
}
string sceneName = values.GetValueOrDefault("--scene", NewWorldSeed.SceneName);
// The search for the shipped folder runs only when --content is absent.
string? contentRoot = values.GetValueOrDefault("--content") ?? ContentLocator.FindShipped();
if (contentRoot == null)
{
    Console.Error.WriteLine("The game's content folder was not found; point to it with --content DIR.");
    return 1;
}
var store = GameContent.CreateStartableStore(contentRoot);
var errors = store.Load();
if (errors.Count > 0)
{
    foreach (var error in errors.All)
        Console.Error.WriteLine(error);
    return 1;
}
if (!store.Exists(sceneName))
{
    Console.Error.WriteLine($"There is no scene named \"{sceneName}\" in {contentRoot}.");
    return 1;
}

// The host needs a data folder; a throwaway one keeps this run's data apart from any other.
var data = Directory.CreateTempSubdirectory("wildhearth-worldbuild-");
try
{
    // One number seeds both the host and the generator, and it is printed at the end, so a text
    // seed's hash can be seen.
    int seed = WorldSeed.FromText(seedText);
    var host = GameHost.Create(new GameHostOptions { Content = store, Data = new DataFolder(data.FullName), RandomSeed = seed });
    host.LoadScene(sceneName);
    var generator = WorldGenerator.Get();
    if (generator == null)
    {
        Console.Error.WriteLine($"The scene \"{sceneName}\" carries no world generator.");
        return 1;
    }
    generator.GenerateRandomWorld(seed);
    // The writer takes the scene's own JSON as well as the generator, which still holds the built
    // zones.
    string source = File.ReadAllText(Path.Combine(contentRoot, "scenes", sceneName + ".json"));
    AtomicFile.WriteAllText(Path.GetFullPath(output), WorldSceneWriter.Write(generator, source));
    int objects = generator.Zones.Sum(z => z.SpawnedItems.Count);
    Console.WriteLine($"Wrote the world of seed {seed} ({generator.Zones.Count} zones, {objects} objects) to {output}");
    // Comes last because the writer and the object count both read the generator of the loaded
    // scene.
    host.UnloadScene();
    return 0;
}
finally
{
    // Also runs on the early return for a missing generator and when an exception is thrown.
    data.Delete(recursive: true);
}
