/*
 * Checks what the navigation grid does with bad or odd input. Unusable settings and shapes must be
 * refused by the constructors with a message that names the problem; both theories take pairs of
 * an expected text and a delegate that causes the error. The other two tests cover input that is
 * accepted: settings changed after a build and shapes far outside the bounds.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.Navigation;

public class NavInputTests
{
    /// <summary>
    /// Each action spoils one value of otherwise good settings, so the error can only come from
    /// that value. The text is what the message must contain.
    /// </summary>
    public static TheoryData<string, Action<NavGridSettings>> BadSettings => new()
    {
        { "cell_size", s => s.cell_size = 0f },
        { "agent_height", s => s.agent_height = float.NaN },
        { "agent_radius", s => s.agent_radius = -1f },
        { "max_slope", s => s.max_slope = 90f },
        { "bounds_max", s => s.bounds_max = s.bounds_min },
        { "too large", s => s.cell_size = 0.001f },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void UnusableSettingsAreRejectedNamingTheSetting(string named, Action<NavGridSettings> spoil)
    {
        var settings = NavTestWorld.Settings();
        spoil(settings);

        // Assert.Throws wants exactly ArgumentException here; a derived type would fail the test.
        var error = Assert.Throws<ArgumentException>(() => new NavGrid(settings));

        Assert.Contains(named, error.Message);
    }

    /// <summary>
    /// The shapes are wrapped in functions because their constructors throw: this way it happens
    /// inside the assertion and not while the data is listed. In the last mesh, index 3 is one past
    /// the end, as three vertices allow 0 to 2.
    /// </summary>
    public static TheoryData<string, Func<NavObstacle>> BadShapes => new()
    {
        { "radius", () => new NavSphere(Vector3.Zero, -1f) },
        { "pointB", () => new NavCapsule(Vector3.Zero, new Vector3(0f, float.PositiveInfinity, 0f), 1f) },
        { "half extents", () => new NavBox(Vector3.Zero, new Vector3(1f, -1f, 1f), Quaternion.Identity) },
        { "rotation", () => new NavBox(Vector3.Zero, Vector3.One, default) },
        { "multiple of 3", () => new NavTriangleMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1]) },
        { "outside the 3 vertices", () => new NavTriangleMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 3]) },
        { "area", () => new NavSphere(Vector3.Zero, 1f, 40) },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void UnusableShapesAreRejectedSayingWhatIsWrong(string named, Func<NavObstacle> make)
    {
        var error = Assert.Throws<ArgumentException>(make);

        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void ChangingSettingsAfterBuildingDoesNotAffectTheGrid()
    {
        var settings = NavTestWorld.Settings();
        var grid = NavGrid.Build(settings, [NavTestWorld.Ground()]);

        // Changes the caller's object only after Build, so the grid must go on answering by the
        // values it was built with.
        settings.agent_height = 100f;

        Assert.True(grid.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void ShapesOutsideTheGridAreKeptButChangeNothing()
    {
        var grid = NavTestWorld.Build();

        var id = grid.AddShape(NavTestWorld.Block(500f, 500f, 4f, 4f));

        // The count includes the ground, and the distant block is stored even though it touches no
        // cell, so its id can still be removed.
        Assert.Equal(2, grid.ShapeCount);
        Assert.True(grid.RemoveShape(id));
        Assert.True(grid.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), NavArea.Walkable).complete);
    }
}
