using System.Formats.Nrbf;

namespace Wildhearth;

/// <summary>
/// A value type of the game (a position, a rotation, an enumeration) written inline, inside the
/// record that holds it, as a class record of primitive members.
/// </summary>
internal sealed class InlineSaveType<T> : SaveType<T>
{
    private readonly Action<NrbfWriter, T> _writeMembers;
    private readonly Func<ClassRecord, T> _readMembers;

    public InlineSaveType(ClassLayout layout, Action<NrbfWriter, T> writeMembers, Func<ClassRecord, T> readMembers)
    {
        Layout = layout;
        _writeMembers = writeMembers;
        _readMembers = readMembers;
        QualifiedName = SaveFileNames.Qualified(layout.Name, isSystem: false);
    }

    public ClassLayout Layout { get; }

    public override string QualifiedName { get; }

    public override LayoutMember Member(string name) => new(name, NrbfMemberType.Class, ClassName: Layout.Name);

    public override void Write(SaveFileWriter writer, T value)
    {
        writer.BeginInline(Layout);
        _writeMembers(writer.Output, value);
    }

    protected override T ReadPresent(SaveFileReader reader, ClassRecord holder, string name)
    {
        ClassRecord record = reader.Expect(holder.GetClassRecord(name), Layout)
            ?? throw new InvalidDataException($"a {holder.TypeName.Name} has a null \"{name}\"");
        return _readMembers(record);
    }
}
