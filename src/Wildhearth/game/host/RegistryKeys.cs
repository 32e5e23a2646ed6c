namespace Wildhearth;

/// <summary>
/// The numbers of one kind's registry members in a running game: each live member holds one no
/// other live member holds, and a number given back is taken again, so the numbers stay as few as
/// the members and the registries' arrays indexed by them stay small.
/// </summary>
public sealed class RegistryKeys
{
    private readonly Stack<int> free = new();
    private int next;

    /// <summary>A number no live member holds.</summary>
    public int Take() => free.Count > 0 ? free.Pop() : next++;

    /// <summary>Gives back a number its member no longer holds (it left every registry); a negative one is no number and is ignored.</summary>
    public void Give(int key)
    {
        if (key >= 0)
            free.Push(key);
    }
}
