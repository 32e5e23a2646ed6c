using System.Formats.Nrbf;

namespace Wildhearth;

/// <summary>
/// How one type of the save record appears in a save stream: the member type a class layout
/// gives it, how a value is written, and how a member holding one is read back.
/// </summary>
internal abstract class SaveType<T>
{
    /// <summary>The assembly-qualified name generic arguments use for the type.</summary>
    public abstract string QualifiedName { get; }

    public abstract LayoutMember Member(string name);

    public abstract void Write(SaveFileWriter writer, T value);

    /// <summary>
    /// The value of member <paramref name="name"/>; a member the stream lacks (a file from an
    /// older version) reads as the type's missing value: zero or null as the reference serializer
    /// leaves it, an empty text for a text.
    /// </summary>
    public T Read(SaveFileReader reader, ClassRecord holder, string name) =>
        holder.HasMember(name) ? ReadPresent(reader, holder, name) : Missing;

    /// <summary>The value of member <paramref name="name"/>, or <paramref name="missing"/> when the stream lacks it.</summary>
    public T Read(SaveFileReader reader, ClassRecord holder, string name, T missing) =>
        holder.HasMember(name) ? ReadPresent(reader, holder, name) : missing;

    /// <summary>A map key, which must be present.</summary>
    public virtual T ReadKey(SaveFileReader reader, ClassRecord holder, string name)
    {
        RequireMember(holder, name);
        return ReadPresent(reader, holder, name);
    }

    protected static void RequireMember(ClassRecord holder, string name)
    {
        if (!holder.HasMember(name))
        {
            throw new InvalidDataException($"a {holder.TypeName.Name} has no \"{name}\"");
        }
    }

    protected virtual T Missing => default!;

    protected abstract T ReadPresent(SaveFileReader reader, ClassRecord holder, string name);
}
