/*
 * Checks that SafeFileReader returns the content of regular files up to a size limit and reports
 * anything else by outcome and reason. One theory covers all cases: Place sets up the situation on
 * disk, Read is called once, and outcome, problem text and bytes are compared. The endless device
 * shows why the kind of file matters, since reading it to the end would never finish.
 */
using System.Text;

namespace Wildhearth.Runtime.Tests.Platform;

public sealed class SafeFileReaderTests : IDisposable
{
    /// <summary>
    /// The limit is inclusive: 64 bytes are read, 65 are refused. The expected problem text repeats
    /// both numbers and must follow a change here.
    /// </summary>
    private const int Cap = 64;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// What the reader meets at the path. Place creates each situation.
    /// </summary>
    public enum Found
    {
        SmallFile,
        FileAtTheCap,
        FileOverTheCap,
        EmptyFile,
        Nothing,
        FileInPlaceOfItsFolder,
        Folder,
        NamedPipe,
        EndlessDevice,
    }

    [Theory]
    [InlineData(Found.SmallFile, SafeReadOutcome.Read, null)]
    [InlineData(Found.FileAtTheCap, SafeReadOutcome.Read, null)]
    [InlineData(Found.EmptyFile, SafeReadOutcome.Read, null)]
    [InlineData(Found.FileOverTheCap, SafeReadOutcome.TooLarge, "it takes 65 bytes, more than the 64 allowed")]
    [InlineData(Found.Nothing, SafeReadOutcome.Missing, null)]
    [InlineData(Found.FileInPlaceOfItsFolder, SafeReadOutcome.Missing, null)]
    [InlineData(Found.Folder, SafeReadOutcome.NotARegularFile, "it is a folder, not a file")]
    [InlineData(Found.NamedPipe, SafeReadOutcome.NotARegularFile, "it is a named pipe, not a file")]
    [InlineData(Found.EndlessDevice, SafeReadOutcome.NotARegularFile, "it is a device, not a file")]
    public void Only_regular_files_within_the_cap_are_read(Found found, SafeReadOutcome outcome, string? problem)
    {
        // The or belongs to the pattern, so this reads as (pipe or device) and not available.
        // Where such files cannot be made, these cases end early and pass.
        if (found is Found.NamedPipe or Found.EndlessDevice && !SpecialFiles.Available)
        {
            return;
        }

        string path = _folder.Combine("settings.json");
        // Place may change the path, so Read must come after it.
        byte[] written = Place(found, ref path);

        SafeReadResult result = SafeFileReader.Read(path, Cap);

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(problem, result.Problem);
        // Any outcome but Read must come with empty bytes, so no part of a file over the limit is
        // handed out.
        Assert.Equal(outcome == SafeReadOutcome.Read ? written : [], result.Bytes);
    }

    /// <summary>
    /// Creates the situation and returns the bytes a successful read should give, which is an empty
    /// array for those without a regular file.
    /// </summary>
    private byte[] Place(Found found, ref string path)
    {
        byte[] bytes = found switch
        {
            Found.SmallFile => Encoding.UTF8.GetBytes("{ \"ints\": {} }"),
            Found.FileAtTheCap => new byte[Cap],
            Found.FileOverTheCap => new byte[Cap + 1],
            _ => [],
        };
        switch (found)
        {
            case Found.Nothing:
                break;
            case Found.FileInPlaceOfItsFolder:
                File.WriteAllText(_folder.Combine("data"), "a file, not a folder");
                // The path now runs through a plain file as if it were a folder. That is expected
                // to count as missing, not as an error.
                path = _folder.Combine("data", "settings.json");
                break;
            case Found.Folder:
                Directory.CreateDirectory(path);
                break;
            case Found.NamedPipe:
                SpecialFiles.MakeNamedPipe(path);
                break;
            case Found.EndlessDevice:
                SpecialFiles.LinkToEndlessDevice(path);
                break;
            // The four regular files, the empty one included, are written here with the bytes
            // chosen above.
            default:
                File.WriteAllBytes(path, bytes);
                break;
        }

        return bytes;
    }
}
