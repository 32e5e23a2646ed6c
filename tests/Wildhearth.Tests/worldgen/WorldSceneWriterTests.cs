/*
 * Builds a world, writes it as an extra scene into a temporary copy of the shipped content, then
 * starts a second game on that copy and compares the objects found there with the built ones. The
 * built world's objects and zone count are recorded before its game is disposed, since the second
 * game starts only afterwards.
 */
using System.Text.Json.Nodes;
using Wildhearth.Runtime;
using Wildhearth.WorldGen;

namespace Wildhearth.Tests.worldgen;

/// <summary>A world built ahead of time and written as a scene comes back, when the scene is played, with the same objects in the same places under the same ids, and builds nothing at start.</summary>
public sealed class WorldSceneWriterTests
{
    [Fact]
    public void A_written_world_loads_with_every_object_id_and_place_of_the_built_one()
    {
        var root = Directory.CreateTempSubdirectory("wildhearth-built-").FullName;
        try
        {
            HashSet<string> built;
            int zones;
            using (var game = new Wilds(worldSeed: 31))
            {
                built = Objects(game.Generator.Zones.SelectMany(z => z.SpawnedItems));
                zones = game.Generator.Zones.Count;
                // Everything is written to a copy, so the shipped content stays unchanged.
                CopyContent(ShippedContent.Store.Root, root);
                string source = File.ReadAllText(Path.Combine(root, "scenes", "Wilds.json"));
                File.WriteAllText(Path.Combine(root, "scenes", "WildsBuilt.json"), WorldSceneWriter.Write(game.Generator, source));
                // The new scene's name is also added to scenes.json, next to its own file, before
                // the store loads the folder.
                var list = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "scenes", "scenes.json")))!;
                list["scenes"]!.AsArray().Add("WildsBuilt");
                File.WriteAllText(Path.Combine(root, "scenes", "scenes.json"), list.ToJsonString());
            }
            var store = GameContent.CreateStore(root);
            var errors = store.Load();
            Assert.False(errors.HasErrors, errors.ToString());
            using var played = GameTestHost.Start(store);
            played.Host.LoadScene("WildsBuilt");
            played.Run(0.5f);
            var generator = WorldGenerator.Get()!;
            Assert.Equal(WorldGeneratorMode.Editor, generator.mode);
            Assert.Equal(31, generator.seed);
            // An empty zone list shows that the generator built nothing itself; the zones counted
            // next came from the scene file.
            Assert.Empty(generator.Zones);
            var floors = played.Host.AllObjects.Where(o => o.GetComponent<BiomeZone>() is { } z && z.IsTerrainGenerated()).Count();
            Assert.Equal(zones, floors);
            // The filter leaves root objects with an id, apart from the player, to match the
            // scattered objects recorded earlier. Another root object with an id in the scene
            // would have to be excluded here too.
            var loaded = Objects(played.Host.AllObjects.Where(o => o.GetComponent<UniqueID>() != null && o.Transform.Parent == null && o.Name != "FarmPlayer"));
            // Sets have no fixed order, so both are sorted before they are compared.
            Assert.Equal(built.Order(), loaded.Order());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Id, name and position become one string per object, so a change in any of the three makes
    /// the sets differ.
    /// </summary>
    private static HashSet<string> Objects(IEnumerable<SceneObject> objects) =>
        objects.Select(o => $"{o.GetComponent<UniqueID>()!.unique_id} {o.Name} {o.Transform.Position}").ToHashSet();

    private static void CopyContent(string from, string to)
    {
        // Subfolders are kept through the relative path. File.Copy does not overwrite, so the
        // target must not already hold these files.
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
