using Wildhearth.Runtime;

namespace Wildhearth.Tests.Save;

/// <summary>A temporary data folder and settings store the save system is configured with, removed afterwards.</summary>
internal sealed class SaveTestFolder : IDisposable
{
    public SaveTestFolder()
    {
        Path = Directory.CreateTempSubdirectory("wildhearth-save-").FullName;
        Folder = new DataFolder(Path);
        Settings = new SettingsStore(System.IO.Path.Combine(Path, SettingsStore.DefaultFileName));
        SaveSystem.Configure(Folder, Settings);
        PlayerData.Unload();
    }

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
        PlayerData.Unload();
        Directory.Delete(Path, recursive: true);
    }
}
