using System.Formats.Nrbf;

namespace Wildhearth;

/// <summary>
/// A text member: a string record the first time a text object is met, a reference after that.
/// A missing or null text reads as empty, so the record never holds a null text.
/// </summary>
internal sealed class TextSaveType : SaveType<string>
{
    public override string QualifiedName { get; } = SaveFileNames.Qualified("System.String", isSystem: true);

    protected override string Missing => "";

    public override LayoutMember Member(string name) => new(name, NrbfMemberType.String);

    public override void Write(SaveFileWriter writer, string value) => writer.Text(value);

    /// <summary>A text key, which must not be null.</summary>
    public override string ReadKey(SaveFileReader reader, ClassRecord holder, string name)
    {
        RequireMember(holder, name);
        return holder.GetString(name)
            ?? throw new InvalidDataException($"a {holder.TypeName.Name} has a null \"{name}\"");
    }

    protected override string ReadPresent(SaveFileReader reader, ClassRecord holder, string name) =>
        holder.GetString(name) ?? "";
}
