using Wildhearth.Runtime;

namespace Wildhearth.Bench;

/// <summary>A game host on the shipped content in a new temporary data folder, with the autosave off so no save lands in a timed step.</summary>
internal static class BenchGame
{
    public static SceneHost Start(int randomSeed, out string dataRoot)
    {
        var content = GameContent.CreateStore(ContentLocator.FindShipped() ?? throw new InvalidOperationException("The shipped content folder was not found."));
        var errors = content.Load();
        if (errors.HasErrors)
            throw new InvalidOperationException(errors.ToString());
        dataRoot = Directory.CreateTempSubdirectory("wildhearth-bench-").FullName;
        var data = new DataFolder(dataRoot);
        data.EnsureExists();
        var settings = new SettingsStore(data.File(GameHost.SettingsFileName));
        settings.SetInt(Autosave.PeriodKey, 0);
        settings.Save();
        return GameHost.Create(new GameHostOptions { Content = content, Data = data, RandomSeed = randomSeed });
    }
}
