namespace Wildhearth.Runtime;

/// <summary>
/// Moves allowed under an area mask: the node stepped onto must be of an allowed area, and a
/// diagonal step also needs both nodes beside the corner it passes to be.
/// </summary>
internal static class NavMoveFilter
{
    public static bool Allows(NavNodeStore store, int node, int areaMask) =>
        (NavArea.MaskOf(store.Area[node]) & areaMask) != 0;

    /// <summary>The node one move away from <paramref name="n"/> in <paramref name="dir"/>, or −1.</summary>
    public static int Step(NavNodeStore store, int n, int dir, int areaMask, bool checkAreas)
    {
        if ((store.Moves[n] & (1 << dir)) == 0) return -1;
        int m = store.Links[n * NavNodeStore.Directions + dir];
        if (!checkAreas) return m;
        if (!Allows(store, m, areaMask)) return -1;
        if (dir < 4) return m;
        var (first, second) = NavDirections.Sides(dir);
        return Allows(store, store.Links[n * NavNodeStore.Directions + first], areaMask)
            && Allows(store, store.Links[n * NavNodeStore.Directions + second], areaMask) ? m : -1;
    }
}
