using System.Reflection;

namespace Wildhearth.Runtime;

/// <summary>A public field, or a public property marked <see cref="AuthoredAttribute"/>, that content writes by its name.</summary>
internal sealed class ContentMember
{
    private readonly FieldInfo? fieldInfo;
    private readonly PropertyInfo? property;

    public ContentMember(FieldInfo field)
    {
        fieldInfo = field;
        Type = field.FieldType;
        IsAuthored = !field.IsDefined(typeof(RuntimeStateAttribute), inherit: true);
    }

    public ContentMember(PropertyInfo property)
    {
        this.property = property;
        Type = property.PropertyType;
        IsAuthored = true;
    }

    public string Name => fieldInfo?.Name ?? property!.Name;

    public Type Type { get; }

    /// <summary>Whether content may write it: every public field not marked as runtime state, and every marked property.</summary>
    public bool IsAuthored { get; }

    public NullabilityInfo NullabilityIn(NullabilityInfoContext context) =>
        fieldInfo != null ? context.Create(fieldInfo) : context.Create(property!);

    public void Write(object target, object? value)
    {
        if (fieldInfo != null)
            fieldInfo.SetValue(target, value);
        else
            property!.SetValue(target, value);
    }
}
