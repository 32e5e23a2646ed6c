using System.Runtime.CompilerServices;

namespace Wildhearth;

/// <summary>
/// Which registry members of a kind sleep, by their number (<see cref="IRegistryMember"/>), in one
/// flat array: a registry that sleeps with it (<see cref="WorldRegistry{T}.SleepWith"/>) and any
/// follower read a member's sleep here, so putting thousands to sleep at once writes one mark each
/// and reads nothing else, and a sleeper is passed over without being read.
/// </summary>
public sealed class MemberSleep
{
    private bool[] asleep = [];

    /// <summary>Counts the members put to sleep, so a reader can tell that some may sleep since it last looked.</summary>
    public int Sleeps { get; private set; }

    /// <summary>Counts the members woken, so a follower can tell that some may have woken since it last looked.</summary>
    public int Wakes { get; private set; }

    /// <summary>Whether the member with that number sleeps; a number never put to sleep (or none, -1) is awake.</summary>
    public bool IsAsleep(int key) => (uint)key < (uint)asleep.Length && asleep[key];

    // Small enough to be inlined into the switch, which calls it twice per object.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(int key, bool sleeps)
    {
        if ((uint)key >= (uint)asleep.Length)
        {
            Grow(key, sleeps);
            return;
        }
        ref bool at = ref asleep[key];
        if (at == sleeps)
            return;
        at = sleeps;
        if (sleeps)
            Sleeps++;
        else
            Wakes++;
    }

    private void Grow(int key, bool sleeps)
    {
        if (key < 0 || !sleeps)
            return;
        Array.Resize(ref asleep, Math.Max(key + 1, Math.Max(64, asleep.Length * 2)));
        Set(key, sleeps);
    }
}
