namespace Wildhearth;

/// <summary>How a class layout types a member, with the stream's numbers for the kinds a save uses.</summary>
internal enum NrbfMemberType : byte
{
    Primitive = 0,
    String = 1,
    SystemClass = 3,
    Class = 4,
}
