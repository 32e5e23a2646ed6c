namespace Wildhearth.Runtime;

/// <summary>
/// The components one lifecycle phase calls (every physics step, frame or late frame): only those
/// that are active and enabled, in the order they joined the host, so a component switched off
/// (an item far away) costs the phase nothing.
/// </summary>
/// <remarks>
/// A component leaving empties its place at once, so leaving during a pass is safe; the gaps close
/// at the end of the frame. One switched on again goes to the end when it joined the host last,
/// else it waits and is merged into its place before the next pass, so the order never changes.
/// </remarks>
internal sealed class CallList
{
    private const int Waiting = -2;
    private const int Absent = -1;

    private readonly CallPhase phase;
    private readonly List<Component> returning = new();
    private Component?[] items = new Component?[16];
    private int count;
    private int gaps;
    private long tail = long.MinValue;

    public CallList(CallPhase phase)
    {
        this.phase = phase;
    }

    /// <summary>Components in the list and waiting to return; gaps left by components that went are not counted.</summary>
    public int Count => count - gaps + returning.Count;

    /// <summary>Every place of the list, gaps included, for what is counted between compactions.</summary>
    public int Capacity => count;

    public void Add(Component c)
    {
        if (Slot(c) != Absent)
            return;
        if (c.JoinOrder > tail)
        {
            Append(c);
            return;
        }
        SetSlot(c, Waiting);
        returning.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = Slot(c);
        if (slot >= 0)
        {
            items[slot] = null;
            gaps++;
        }
        else if (slot == Waiting)
        {
            returning.Remove(c);
        }
        SetSlot(c, Absent);
    }

    /// <summary>Calls every listed component whose first frame is done and that is still active and enabled.</summary>
    public void Run(Action<Component> call, string phaseName)
    {
        MergeReturning();
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c != null && c.FirstFrameDone && c.IsActiveAndEnabled)
                ComponentLifecycle.Invoke(c, call, phaseName);
        }
    }

    /// <summary>Closes the gaps and merges the returning components into their places.</summary>
    public void Compact()
    {
        if (returning.Count > 0)
        {
            MergeReturning();
            return;
        }
        if (gaps == 0)
            return;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c == null)
                continue;
            items[kept] = c;
            SetSlot(c, kept);
            kept++;
        }
        Array.Clear(items, kept, count - kept);
        count = kept;
        gaps = 0;
        tail = kept > 0 ? items[kept - 1]!.JoinOrder : long.MinValue;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } c)
                SetSlot(c, Absent);
        }
        foreach (var c in returning)
            SetSlot(c, Absent);
        returning.Clear();
        Array.Clear(items, 0, count);
        count = 0;
        gaps = 0;
        tail = long.MinValue;
    }

    private void Append(Component c)
    {
        if (count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        SetSlot(c, count);
        items[count++] = c;
        tail = c.JoinOrder;
    }

    // Both runs are in joining order, so one pass over the list puts every returning component in its place.
    private void MergeReturning()
    {
        if (returning.Count == 0)
            return;
        returning.Sort(static (a, b) => a.JoinOrder.CompareTo(b.JoinOrder));
        var merged = new Component?[Math.Max(16, count - gaps + returning.Count)];
        int size = 0, r = 0;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c == null)
                continue;
            while (r < returning.Count && returning[r].JoinOrder < c.JoinOrder)
                Place(merged, ref size, returning[r++]);
            Place(merged, ref size, c);
        }
        while (r < returning.Count)
            Place(merged, ref size, returning[r++]);
        returning.Clear();
        items = merged;
        count = size;
        gaps = 0;
        tail = size > 0 ? merged[size - 1]!.JoinOrder : long.MinValue;
    }

    private void Place(Component?[] into, ref int size, Component c)
    {
        SetSlot(c, size);
        into[size++] = c;
    }

    private int Slot(Component c) => phase switch
    {
        CallPhase.PhysicsStep => c.PhysicsSlot,
        CallPhase.Frame => c.FrameSlot,
        _ => c.LateFrameSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (phase)
        {
            case CallPhase.PhysicsStep:
                c.PhysicsSlot = slot;
                break;
            case CallPhase.Frame:
                c.FrameSlot = slot;
                break;
            default:
                c.LateFrameSlot = slot;
                break;
        }
    }
}
