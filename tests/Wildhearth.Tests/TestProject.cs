namespace Wildhearth.Tests;

/// <summary>Where the test project's own files are, for the tests that read the sources.</summary>
internal static class TestProject
{
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "Wildhearth.Tests");
            if (File.Exists(Path.Combine(candidate, "Wildhearth.Tests.csproj")))
                return candidate;
        }
        throw new InvalidOperationException("The test project was not found above the test's folder.");
    }
}
