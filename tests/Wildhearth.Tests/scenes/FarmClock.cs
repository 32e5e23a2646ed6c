using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.scenes;

/// <summary>
/// The shipped content on the farm clock: 1200 game hours to a real hour, one game hour every three
/// seconds, so a crop ripens within a replay while the avatar stays fed. Copied once per test run.
/// </summary>
internal static class FarmClock
{
    public const int GameTimeMult = 1200;

    private static readonly Lazy<ContentStore> Store = new(Load);

    public static ContentStore Content => Store.Value;

    private static ContentStore Load()
    {
        string copy = Path.Combine(Path.GetTempPath(), $"wildhearth-farm-clock-{Environment.ProcessId}");
        Copy(new DirectoryInfo(ShippedGame.ShippedRoot()), copy);
        string game = Path.Combine(copy, GameContent.GameFolder, "game.json");
        string text = File.ReadAllText(game);
        const string normal = "\"game_time_mult\": 24";
        Assert.Contains(normal, text);
        File.WriteAllText(game, text.Replace(normal, $"\"game_time_mult\": {GameTimeMult}", StringComparison.Ordinal));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(copy, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        var store = GameContent.CreateStore(copy);
        var errors = store.Load();
        Assert.False(errors.HasErrors, errors.ToString());
        return store;
    }

    private static void Copy(DirectoryInfo from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in from.GetFiles())
            file.CopyTo(Path.Combine(to, file.Name), overwrite: true);
        foreach (var dir in from.GetDirectories())
            Copy(dir, Path.Combine(to, dir.Name));
    }
}
