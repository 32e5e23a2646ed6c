using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>Turns a part's procedural <see cref="MeshData"/> into separate triangles, refusing broken data with a reason.</summary>
internal static class MeshDataGeometry
{
    /// <summary>
    /// The triangles of <paramref name="data"/>, with its wind data when <paramref name="sway"/> is set,
    /// or null with <paramref name="problem"/> saying what is wrong.
    /// </summary>
    public static MeshGeometry? Build(MeshData data, bool sway, out string? problem)
    {
        problem = Check(data);
        if (problem != null)
            return null;
        bool smooth = data.normals.Length == data.positions.Length;
        bool colored = data.colors.Length == data.positions.Length;
        bool swaying = sway && data.sway.Length == data.positions.Length;
        var mesh = new MeshGeometry();
        for (int i = 0; i + 2 < data.indices.Length; i += 3)
        {
            int a = data.indices[i], b = data.indices[i + 1], c = data.indices[i + 2];
            var face = Vector3.Cross(data.positions[b] - data.positions[a], data.positions[c] - data.positions[a]);
            var flat = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : Vector3.UnitY;
            mesh.AddTriangle(
                data.positions[a], data.positions[b], data.positions[c],
                smooth ? data.normals[a] : flat, smooth ? data.normals[b] : flat, smooth ? data.normals[c] : flat,
                colored ? data.colors[a] : Color4.White, colored ? data.colors[b] : Color4.White, colored ? data.colors[c] : Color4.White);
            if (swaying)
                mesh.SetLastSway(data.sway[a], data.sway[b], data.sway[c]);
        }
        return mesh;
    }

    private static string? Check(MeshData data)
    {
        if (data.indices.Length % 3 != 0)
            return $"it has {data.indices.Length} indices, which is not a whole number of triangles";
        foreach (int index in data.indices)
        {
            if (index < 0 || index >= data.positions.Length)
                return $"index {index} points outside its {data.positions.Length} positions";
        }
        return null;
    }
}
