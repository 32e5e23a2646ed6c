namespace Wildhearth;

/// <summary>
/// A class's layout as a save stream describes it on first use (name, member names and types,
/// library), encoded once so each object record only copies it.
/// </summary>
internal sealed class ClassLayout
{
    /// <summary>
    /// The game library's id in every save stream: the reference serializer numbers it right after
    /// the root record, which is always the game's own record.
    /// </summary>
    public const int GameLibraryId = 2;

    private readonly object _family;

    /// <param name="name">The class's full name.</param>
    /// <param name="isSystem">Whether the class belongs to the system library rather than the game's.</param>
    /// <param name="members">The members, in stream order.</param>
    /// <param name="sameClassAs">Another layout of the same class (a map written with or without its pairs).</param>
    public ClassLayout(string name, bool isSystem, IReadOnlyList<LayoutMember> members, ClassLayout? sameClassAs = null)
    {
        Name = name;
        IsSystem = isSystem;
        _family = sameClassAs?._family ?? new object();
        Metadata = Encode(name, isSystem, members);
    }

    public string Name { get; }

    public bool IsSystem { get; }

    /// <summary>Shared by every layout of one class: a stream reuses layouts per class name.</summary>
    public object Family => _family;

    /// <summary>The record's bytes after its object id.</summary>
    public byte[] Metadata { get; }

    private static byte[] Encode(string name, bool isSystem, IReadOnlyList<LayoutMember> members)
    {
        var writer = new NrbfWriter(256);
        writer.Text(name);
        writer.Int32(members.Count);
        foreach (LayoutMember member in members)
        {
            writer.Text(member.Name);
        }

        foreach (LayoutMember member in members)
        {
            writer.Byte((byte)member.Type);
        }

        foreach (LayoutMember member in members)
        {
            switch (member.Type)
            {
                case NrbfMemberType.Primitive:
                    writer.Byte((byte)member.Primitive);
                    break;
                case NrbfMemberType.SystemClass:
                    writer.Text(member.ClassName!);
                    break;
                case NrbfMemberType.Class:
                    writer.Text(member.ClassName!);
                    writer.Int32(GameLibraryId);
                    break;
            }
        }

        if (!isSystem)
        {
            writer.Int32(GameLibraryId);
        }

        return writer.Written.ToArray();
    }
}
