using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.world.terrain;

/// <summary>
/// The ground is cut into square pieces so the renderer can leave out those out of view: the pieces
/// must still make the one seamless grid the authored values describe.
/// </summary>
public sealed class GroundMeshTests
{
    [Theory]
    [InlineData(140f, 140f, 1f, 81)]
    [InlineData(40f, 24f, 1f, 6)]
    [InlineData(33f, 17f, 1f, 6)]
    [InlineData(10f, 10f, 1.5f, 1)]
    public void The_pieces_cover_every_cell_once_and_meet_without_a_seam(float width, float length, float cell, int pieceCount)
    {
        var ground = Ground(width, length, cell);

        var pieces = ground.Build();

        Assert.Equal(pieceCount, pieces.Count);
        int cellsX = (int)MathF.Ceiling(width / cell), cellsZ = (int)MathF.Ceiling(length / cell);
        var cellsSeen = new HashSet<(int, int)>();
        var colourAt = new Dictionary<Vector3, Color4>();
        foreach (var piece in pieces)
        {
            Assert.All(piece.normals, n => Assert.Equal(Vector3.UnitY, n));
            for (int i = 0; i < piece.indices.Length; i += 6)
            {
                // Each cell is two triangles; the first corner of the pair is the cell's -x, -z corner.
                var corner = piece.positions[piece.indices[i]];
                var key = ((int)MathF.Round((corner.X + width / 2f) / width * cellsX), (int)MathF.Round((corner.Z + length / 2f) / length * cellsZ));
                Assert.True(cellsSeen.Add(key), $"cell {key} is in two pieces");
            }
            var min = piece.positions.Aggregate(Vector3.Min);
            var max = piece.positions.Aggregate(Vector3.Max);
            Assert.True(max.X - min.X <= GroundMesh.PieceCells * cell * 1.001f && max.Z - min.Z <= GroundMesh.PieceCells * cell * 1.001f);
            for (int i = 0; i < piece.positions.Length; i++)
            {
                if (colourAt.TryGetValue(piece.positions[i], out var seen))
                    Assert.Equal(seen, piece.colors[i]);
                else
                    colourAt[piece.positions[i]] = piece.colors[i];
            }
        }
        Assert.Equal(cellsX * cellsZ, cellsSeen.Count);
        Assert.Equal((cellsX + 1) * (cellsZ + 1), colourAt.Count);
    }

    [Fact]
    public void The_same_values_build_the_same_ground_and_the_shades_drift_across_it()
    {
        var first = Ground(40f, 40f, 1f).Build();
        var second = Ground(40f, 40f, 1f).Build();

        Assert.Equal(first.SelectMany(p => p.colors), second.SelectMany(p => p.colors));
        Assert.True(first.SelectMany(p => p.colors).Distinct().Count() > 100);
    }

    private static GroundMesh Ground(float width, float length, float cell) => new()
    {
        size = new Vector2(width, length),
        cell_size = cell,
        shades = [new Color4(0.2f, 0.5f, 0.2f), new Color4(0.4f, 0.7f, 0.3f)],
        drift_scale = 12f,
        seed = 3,
    };
}
