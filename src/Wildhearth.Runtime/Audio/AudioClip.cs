namespace Wildhearth.Runtime;

/// <summary>
/// A sound in the content folder, named by its path without extension ("audio/chop"). The audio
/// backend loads the samples the first time the clip plays.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string id, string filePath)
    {
        Id = id;
        FilePath = filePath;
    }

    public string Id { get; }
    public string FilePath { get; }

    public override string ToString() => Id;
}
