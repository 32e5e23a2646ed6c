namespace Wildhearth;

/// <summary>One member of a class layout: its name and how the stream types it.</summary>
/// <param name="Name">The member's name.</param>
/// <param name="Type">The member's kind of type.</param>
/// <param name="Primitive">For a primitive member, which primitive.</param>
/// <param name="ClassName">For a class or system-class member, the class's full name.</param>
internal readonly record struct LayoutMember(string Name, NrbfMemberType Type, NrbfPrimitive Primitive = default, string? ClassName = null);
