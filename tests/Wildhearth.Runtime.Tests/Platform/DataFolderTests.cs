/*
 * Covers how the data folder is chosen and which file names it accepts. The choice goes from the
 * command line option to the environment variable to the platform's default, and the chosen path
 * is made absolute. Variables are read through a function passed in, so the tests supply their own
 * values without touching the real process environment. The Linux and macOS rules are called
 * directly and so run on any system.
 */
namespace Wildhearth.Runtime.Tests.Platform;

public class DataFolderTests
{
    private const string Home = "/home/tester";

    /// <summary>
    /// An empty string counts as not given, for the option and for the variable. A null expectation
    /// stands for the platform's default, which is computed with the same variables.
    /// </summary>
    [Theory]
    [InlineData("/games/chosen", "/env/data", "/xdg", "/games/chosen")]
    [InlineData("/games/chosen", null, null, "/games/chosen")]
    [InlineData(null, "/env/data", "/xdg", "/env/data")]
    [InlineData("", "/env/data", null, "/env/data")]
    [InlineData(null, "", "/xdg", null)]
    [InlineData(null, null, null, null)]
    public void Resolve_prefers_option_then_environment_then_platform(
        string? overrideDir, string? dataDirVariable, string? xdgDataHome, string? expected)
    {
        Func<string, string?> environment = Environment(dataDirVariable, xdgDataHome);

        string resolved = DataFolder.Resolve(overrideDir, environment);

        // GetFullPath is applied to the expectation too, because on Windows a path such as
        // /games/chosen gains a drive letter.
        Assert.Equal(expected is null ? DataFolder.PlatformDefault(environment) : Path.GetFullPath(expected), resolved);
    }

    [Fact]
    public void Resolve_makes_a_relative_option_absolute()
    {
        string resolved = DataFolder.Resolve("relative/data", Environment(null, null));

        // System.Environment is written in full because the helper method below hides the short
        // name.
        Assert.Equal(Path.Combine(System.Environment.CurrentDirectory, "relative", "data"), resolved);
    }

    /// <summary>
    /// An empty, missing or relative value is ignored, and the folder then falls under .local/share
    /// in the home folder.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/xdg/data/Wildhearth")]
    [InlineData("", Home + "/.local/share/Wildhearth")]
    [InlineData(null, Home + "/.local/share/Wildhearth")]
    [InlineData("relative/data", Home + "/.local/share/Wildhearth")]
    public void Linux_uses_the_xdg_data_home_when_absolute(string? xdgDataHome, string expected)
    {
        string resolved = DataFolder.LinuxDefault(Environment(null, xdgDataHome));

        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), resolved.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Mac_uses_application_support_in_the_home_folder()
    {
        string resolved = DataFolder.MacOsDefault(Environment(null, null));

        Assert.Equal(Path.Combine(Home, "Library", "Application Support", "Wildhearth"), resolved);
    }

    /// <summary>
    /// Separators of both kinds are refused on every system, and so is a colon. Two dots are
    /// refused even within a name, as in save..old.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData("save..old")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("C:save")]
    [InlineData("/etc")]
    public void File_refuses_names_that_could_leave_the_folder(string name)
    {
        var folder = new DataFolder("/data/wildhearth");

        Assert.Throws<ArgumentException>(() => folder.File(name));
    }

    [Fact]
    public void File_places_a_plain_name_inside_the_folder()
    {
        var folder = new DataFolder("/data/wildhearth");

        Assert.Equal(Path.Combine(folder.Path, "player.sav"), folder.File("player.sav"));
        Assert.Equal(Path.GetFullPath("/data/wildhearth"), folder.Path);
    }

    [Fact]
    public void EnsureExists_creates_the_folder_with_its_parents()
    {
        using var temp = new TempFolder();
        // Neither a nor b exists yet, so creating only the last level would fail.
        var folder = new DataFolder(temp.Combine("a", "b", "Wildhearth"));

        folder.EnsureExists();

        Assert.True(Directory.Exists(folder.Path));
    }

    /// <summary>
    /// Answers null for any other name, as for a variable that is not set.
    /// </summary>
    private static Func<string, string?> Environment(string? dataDirVariable, string? xdgDataHome) =>
        name => name switch
        {
            DataFolder.EnvironmentVariable => dataDirVariable,
            "XDG_DATA_HOME" => xdgDataHome,
            "HOME" => Home,
            _ => null,
        };
}
