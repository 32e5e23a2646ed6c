using System.Runtime.CompilerServices;

namespace Wildhearth;

/// <summary>
/// Marks on registry members of a kind, a byte of flags each by the member's number
/// (<see cref="IRegistryMember"/>), in one flat array: a registry that sleeps with a mark
/// (<see cref="WorldRegistry{T}.SleepWith"/>) and any follower read a member's marks here, so
/// marking thousands at once writes one byte each and reads nothing else, and a marked member is
/// passed over without being read.
/// </summary>
public sealed class MemberMarks
{
    private byte[] marks = [];

    /// <summary>Counts the marks set, so a reader can tell that some may have been set since it last looked.</summary>
    public int Added { get; private set; }

    /// <summary>Counts the marks taken off, so a follower can tell that some may have gone since it last looked.</summary>
    public int Cleared { get; private set; }

    /// <summary>The member's marks; none for a number never marked (or none, -1).</summary>
    public byte Of(int key) => (uint)key < (uint)marks.Length ? marks[key] : (byte)0;

    /// <summary>Whether the member bears any of <paramref name="mark"/>.</summary>
    public bool Has(int key, byte mark) => (Of(key) & mark) != 0;

    // Small enough to be inlined into the distance switch, which calls it once per object.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(int key, byte value)
    {
        if ((uint)key >= (uint)marks.Length)
        {
            Grow(key, value);
            return;
        }
        ref byte at = ref marks[key];
        byte old = at;
        if (old == value)
            return;
        at = value;
        if ((value & ~old) != 0)
            Added++;
        if ((old & ~value) != 0)
            Cleared++;
    }

    private void Grow(int key, byte value)
    {
        if (key < 0 || value == 0)
            return;
        Array.Resize(ref marks, Math.Max(key + 1, Math.Max(64, marks.Length * 2)));
        Set(key, value);
    }
}
