using System.Formats.Nrbf;

namespace Wildhearth;

/// <summary>
/// A class of the game (the save record and its sub-records): a record of its own that the
/// holding record refers to, written after it.
/// </summary>
internal sealed class RecordSaveType<T> : SaveType<T?>
    where T : class
{
    private readonly Action<SaveFileWriter, T> _writeMembers;
    private readonly Func<SaveFileReader, ClassRecord, T> _readMembers;
    private readonly Action<SaveFileWriter, object, int> _writeRecord;

    public RecordSaveType(ClassLayout layout, Action<SaveFileWriter, T> writeMembers, Func<SaveFileReader, ClassRecord, T> readMembers)
    {
        Layout = layout;
        _writeMembers = writeMembers;
        _readMembers = readMembers;
        _writeRecord = WriteRecord;
        QualifiedName = SaveFileNames.Qualified(layout.Name, isSystem: false);
    }

    public ClassLayout Layout { get; }

    public override string QualifiedName { get; }

    public override LayoutMember Member(string name) => new(name, NrbfMemberType.Class, ClassName: Layout.Name);

    public override void Write(SaveFileWriter writer, T? value) => writer.Reference(value, _writeRecord);

    /// <summary>Writes <paramref name="value"/> as the stream's root record.</summary>
    public void WriteRoot(SaveFileWriter writer, T value) => writer.Root(value, _writeRecord);

    /// <summary>Reads the stream's root record, which must be of this type.</summary>
    public T ReadRoot(SaveFileReader reader, SerializationRecord root)
    {
        ClassRecord record = reader.Expect(root, Layout)
            ?? throw new InvalidDataException($"the file does not hold a {Layout.Name}");
        return ReadRecord(reader, record);
    }

    protected override T? ReadPresent(SaveFileReader reader, ClassRecord holder, string name)
    {
        ClassRecord? record = reader.Expect(holder.GetClassRecord(name), Layout);
        return record is null ? null : ReadRecord(reader, record);
    }

    private T ReadRecord(SaveFileReader reader, ClassRecord record)
    {
        reader.Spend(1);
        return _readMembers(reader, record);
    }

    private void WriteRecord(SaveFileWriter writer, object value, int id)
    {
        writer.BeginRecord(id, Layout);
        _writeMembers(writer, (T)value);
    }
}
