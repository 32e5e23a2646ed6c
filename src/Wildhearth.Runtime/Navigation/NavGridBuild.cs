namespace Wildhearth.Runtime;

/// <summary>
/// Builds a grid from many shapes a band of rows at a time, so a large grid is spread over frames
/// and the window keeps drawing. The finished grid equals the one <see cref="NavGrid.Build"/> makes:
/// a band rebuilt after the ones before it is a change the grid already keeps in step exactly, and
/// the rows are visited in the same order, so even the nodes are numbered alike.
/// </summary>
public sealed class NavGridBuild
{
    private readonly NavGrid grid;
    private int nextRow;

    /// <summary>Registers every shape (its id added to <paramref name="ids"/> in the shapes' order); no cell is built yet.</summary>
    public NavGridBuild(NavGridSettings settings, IEnumerable<NavObstacle> shapes, ICollection<NavShapeId>? ids = null)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        grid = new NavGrid(settings);
        foreach (var shape in shapes)
        {
            var id = grid.Register(shape);
            ids?.Add(id);
        }
    }

    /// <summary>The grid being built; answer no questions with it until <see cref="IsDone"/>.</summary>
    public NavGrid Grid => grid;

    public bool IsDone => nextRow >= grid.Rows;

    /// <summary>The share of rows built, 0 to 1.</summary>
    public float Progress => grid.Rows == 0 ? 1f : (float)nextRow / grid.Rows;

    /// <summary>Builds the next <paramref name="rows"/> rows (at least one); nothing once done.</summary>
    public void Step(int rows)
    {
        if (IsDone)
            return;
        int last = Math.Min(grid.Rows - 1, nextRow + Math.Max(1, rows) - 1);
        grid.RebuildRows(nextRow, last);
        nextRow = last + 1;
    }
}
