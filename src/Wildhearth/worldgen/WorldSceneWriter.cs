using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>
/// Writes a built world into a scene, for worlds made ahead of time: the source scene's objects
/// with its generator turned to <see cref="WorldGeneratorMode.Editor"/> and the seed written in,
/// then every zone (its biome, seed and corners, so it lays its own floor as it is created), the
/// four walls, and every scattered object as a placement of its template with its place, turn,
/// size, tint and id.
/// </summary>
public static class WorldSceneWriter
{
    /// <summary>The scene text of <paramref name="generator"/>'s current world over <paramref name="sourceScene"/> (the scene that carries the generator).</summary>
    public static string Write(WorldGenerator generator, string sourceScene)
    {
        var scene = JsonNode.Parse(sourceScene, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        var objects = scene["objects"]!.AsArray();
        foreach (var placed in objects)
        {
            foreach (var component in placed?["components"]?.AsArray() ?? [])
            {
                if (component?["$type"]?.GetValue<string>() != nameof(WorldGenerator))
                    continue;
                component["mode"] = nameof(WorldGeneratorMode.Editor);
                component["seed"] = generator.seed;
                component.AsObject().Remove("loading_screen");
            }
        }
        foreach (var zone in generator.Zones)
            objects.Add(Zone(zone));
        foreach (var wall in generator.Walls)
            objects.Add(Wall(wall, generator.walls_mat));
        foreach (var zone in generator.Zones)
        {
            foreach (var obj in zone.SpawnedItems)
            {
                if (zone.TemplateOf(obj) is { } template)
                    objects.Add(Placement(obj, template));
            }
        }
        return scene.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = false }).Replace("},{", "},\n{", StringComparison.Ordinal);
    }

    private static JsonObject Zone(BiomeZone zone)
    {
        var corners = new JsonArray();
        foreach (var p in zone.points)
            corners.Add(Vector(p));
        return new JsonObject
        {
            ["name"] = zone.Owner.Name,
            ["position"] = Vector(zone.Transform.Position),
            ["components"] = new JsonArray(new JsonObject
            {
                ["$type"] = nameof(BiomeZone),
                ["data"] = zone.data?.id,
                ["seed"] = zone.seed,
                ["iterations"] = zone.iterations,
                ["points"] = corners,
            }),
        };
    }

    private static JsonObject Wall(SceneObject wall, Color4 color) => new()
    {
        ["name"] = wall.Name,
        ["position"] = Vector(wall.Transform.Position),
        ["scale"] = Vector(wall.Transform.LocalScale),
        ["components"] = new JsonArray(new JsonObject { ["$type"] = nameof(BoxCollider) }),
        ["model"] = new JsonObject
        {
            ["parts"] = new JsonArray(new JsonObject { ["name"] = "wall", ["shape"] = "Box", ["color"] = Hex(color) }),
        },
    };

    private static JsonObject Placement(SceneObject obj, ObjectTemplate template)
    {
        var placement = new JsonObject
        {
            ["template"] = template.Id,
            ["name"] = obj.Name,
            ["position"] = Vector(obj.Transform.Position),
            ["rotation"] = Vector(obj.Transform.EulerAngles),
            ["scale"] = Number(obj.Transform.LocalScale.X),
        };
        if (obj.GetComponent<UniqueID>() is { } id && id.unique_id.Length > 0)
        {
            // The scattering gave the object an id component its template lacks; the placement carries it.
            if (template.ReadRootComponent<UniqueID>() == null)
                placement["components"] = new JsonArray(new JsonObject { ["$type"] = nameof(UniqueID) });
            placement["unique_id"] = id.unique_id;
        }
        if (obj.GetComponent<ModelRenderer>() is { } renderer)
            placement["overrides"] = new JsonObject { [nameof(ModelRenderer)] = new JsonObject { ["tint"] = Hex(renderer.tint) } };
        return placement;
    }

    private static JsonArray Vector(Vector3 v) => new(Number(v.X), Number(v.Y), Number(v.Z));

    // Floats are written in their shortest round-trip form, so the written world stands exactly where the built one stood.
    private static JsonNode Number(float value) => JsonValue.Create(value);

    private static string Hex(Color4 c) => "#" + Byte(c.R) + Byte(c.G) + Byte(c.B) + Byte(c.A);

    private static string Byte(float channel) => ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
