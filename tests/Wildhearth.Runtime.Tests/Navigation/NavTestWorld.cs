using System.Numerics;

namespace Wildhearth.Runtime.Tests.Navigation;

/// <summary>Small scenes for navigation tests: a flat ground square plus walls, platforms and ramps.</summary>
internal static class NavTestWorld
{
    public const float Half = 20f;

    public static NavGridSettings Settings() => new() { bounds_min = new(-Half, -Half), bounds_max = new(Half, Half) };

    /// <summary>A ground slab whose top is at height 0 over the whole grid.</summary>
    public static NavBox Ground() => new(new Vector3(0f, -0.5f, 0f), new Vector3(Half, 0.5f, Half), Quaternion.Identity);

    public static NavBox Block(float x, float z, float sizeX, float sizeZ, float height = 2f, float yawDegrees = 0f) =>
        new(new Vector3(x, height / 2f, z), new Vector3(sizeX / 2f, height / 2f, sizeZ / 2f), Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0f, 0f));

    public static NavGrid Build(params NavObstacle[] shapes) => NavGrid.Build(Settings(), [Ground(), .. shapes]);

    /// <summary>Four walls enclosing the square of the given half side around (x, z).</summary>
    public static NavObstacle[] Ring(float x, float z, float halfSide, float thickness = 0.5f)
    {
        float outer = 2f * halfSide + thickness;
        return
        [
            Block(x + halfSide, z, thickness, outer),
            Block(x - halfSide, z, thickness, outer),
            Block(x, z + halfSide, outer, thickness),
            Block(x, z - halfSide, outer, thickness),
        ];
    }

    /// <summary>A square pen of upright wall quads around (x, z), all in one mesh.</summary>
    public static NavTriangleMesh Pen(float x, float z, float half, float height = 2f)
    {
        Vector3[] corners = [new(x - half, 0f, z - half), new(x + half, 0f, z - half), new(x + half, 0f, z + half), new(x - half, 0f, z + half)];
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            int first = vertices.Count;
            vertices.AddRange([a, b, b + Vector3.UnitY * height, a + Vector3.UnitY * height]);
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return new NavTriangleMesh(vertices, indices);
    }

    /// <summary>
    /// A ramp quad rising along +X from the ground at <paramref name="startX"/> to <paramref name="height"/>,
    /// ending against a platform of that height that reaches to X = 10.
    /// </summary>
    public static NavObstacle[] RampToPlatform(float startX, float height, float angleDegrees, float halfWidth = 3f)
    {
        float run = height / MathF.Tan(angleDegrees * MathF.PI / 180f);
        float topX = startX + run;
        var ramp = new NavTriangleMesh(
            [new(startX, 0f, -halfWidth), new(startX, 0f, halfWidth), new(topX, height, halfWidth), new(topX, height, -halfWidth)],
            [0, 1, 2, 0, 2, 3]);
        var platform = new NavBox(new Vector3((topX + 10f) / 2f, height / 2f, 0f), new Vector3((10f - topX) / 2f, height / 2f, halfWidth), Quaternion.Identity);
        return [ramp, platform];
    }

    /// <summary>Points every few centimetres along each segment of a path, corners included.</summary>
    public static IEnumerable<Vector3> AlongSegments(IReadOnlyList<Vector3> corners, float spacing = 0.05f)
    {
        for (int i = 0; i + 1 < corners.Count; i++)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(corners[i], corners[i + 1]) / spacing));
            for (int s = 0; s <= steps; s++) yield return Vector3.Lerp(corners[i], corners[i + 1], s / (float)steps);
        }
    }

    public static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
}
