using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.save;

/// <summary>
/// A game without a scene (<see cref="GameTestHost"/>) whose save system is pointed at a temporary
/// data folder and settings store of the test's own; removed afterwards.
/// </summary>
internal sealed class SaveTestFolder : IDisposable
{
    private readonly GameTestHost game;

    public SaveTestFolder()
    {
        Path = Directory.CreateTempSubdirectory("wildhearth-save-").FullName;
        game = GameTestHost.Start(dataRoot: Path);
        Folder = new DataFolder(Path);
        Settings = new SettingsStore(System.IO.Path.Combine(Path, SettingsStore.DefaultFileName));
        SaveSystem.Configure(Folder, Settings);
    }

    /// <summary>The game the save system belongs to, for its log.</summary>
    public GameTestHost Harness => game;

    public string Path { get; }

    public DataFolder Folder { get; }

    public SettingsStore Settings { get; }

    public string SavePath(string name) => Folder.File(name + ".data");

    /// <summary>The files in the folder other than the settings and their backup, by name.</summary>
    public string[] SaveFiles() =>
        Directory.GetFiles(Path)
            .Select(System.IO.Path.GetFileName)
            .Where(name => name != SettingsStore.DefaultFileName && name != SettingsStore.DefaultFileName + SettingsStore.BackupExtension)
            .Order(StringComparer.Ordinal)
            .ToArray()!;

    public void Dispose()
    {
        try
        {
            game.Dispose();
        }
        finally
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
