namespace Wildhearth.Runtime;

/// <summary>What a path names, as far as reading it is concerned.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    NamedPipe,
    Device,
    Socket,
    Other,
}
