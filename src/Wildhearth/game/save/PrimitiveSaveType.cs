using System.Formats.Nrbf;

namespace Wildhearth;

/// <summary>A number, flag or date stored as a primitive member, written in place.</summary>
internal sealed class PrimitiveSaveType<T> : SaveType<T>
{
    private readonly NrbfPrimitive _primitive;
    private readonly Action<NrbfWriter, T> _write;
    private readonly Func<ClassRecord, string, T> _read;

    /// <param name="primitive">The stream's primitive type.</param>
    /// <param name="systemName">The system type's full name, such as "System.Int32".</param>
    /// <param name="write">Writes the value's bytes.</param>
    /// <param name="read">Reads a member of this type; the record refuses a member of another type.</param>
    public PrimitiveSaveType(NrbfPrimitive primitive, string systemName, Action<NrbfWriter, T> write, Func<ClassRecord, string, T> read)
    {
        _primitive = primitive;
        _write = write;
        _read = read;
        QualifiedName = SaveFileNames.Qualified(systemName, isSystem: true);
    }

    public override string QualifiedName { get; }

    public override LayoutMember Member(string name) => new(name, NrbfMemberType.Primitive, _primitive);

    public override void Write(SaveFileWriter writer, T value) => _write(writer.Output, value);

    protected override T ReadPresent(SaveFileReader reader, ClassRecord holder, string name) => _read(holder, name);
}
