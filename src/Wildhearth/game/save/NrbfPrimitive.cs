namespace Wildhearth;

/// <summary>The stream's numbers for the primitive types a save uses.</summary>
internal enum NrbfPrimitive : byte
{
    Boolean = 1,
    Int32 = 8,
    Single = 11,
    DateTime = 13,
}
