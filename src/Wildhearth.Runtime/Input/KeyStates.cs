namespace Wildhearth.Runtime;

/// <summary>
/// Held / went-down / went-up flags of every key for one frame, merged from the device and the
/// on-screen buttons, so that either source holding a key makes it held and only the first of them
/// to press it makes it go down.
/// </summary>
internal sealed class KeyStates
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    private readonly bool[] held;
    private readonly bool[] down;
    private readonly bool[] up;
    private readonly int[] virtualHolds;
    private readonly bool[] virtualPressed;
    private readonly bool[] virtualReleased;
    private readonly List<(KeyCode Key, bool Press)> pendingVirtual = new();

    public KeyStates()
    {
        int size = (int)AllKeys.Max() + 1;
        held = new bool[size];
        down = new bool[size];
        up = new bool[size];
        virtualHolds = new int[size];
        virtualPressed = new bool[size];
        virtualReleased = new bool[size];
    }

    public bool Held(KeyCode key) => InRange(key) && held[(int)key];
    public bool Down(KeyCode key) => InRange(key) && down[(int)key];
    public bool Up(KeyCode key) => InRange(key) && up[(int)key];

    public void QueueVirtual(KeyCode key, bool press)
    {
        if (InRange(key) && key != KeyCode.None)
            pendingVirtual.Add((key, press));
    }

    public void Update(IInputBackend backend)
    {
        ApplyVirtual();
        foreach (var key in AllKeys)
        {
            if (key == KeyCode.None)
                continue;
            int i = (int)key;
            bool physicalHeld = backend.IsKeyHeld(key);
            bool heldNow = physicalHeld || virtualHolds[i] > 0;
            bool pressed = backend.WasKeyPressed(key) || virtualPressed[i];
            bool released = backend.WasKeyReleased(key) || virtualReleased[i];
            down[i] = pressed && !held[i];
            up[i] = released && !heldNow && (held[i] || down[i]);
            held[i] = heldNow;
        }
    }

    /// <summary>Lets go of every on-screen hold at the next update, for a scene whose buttons are gone.</summary>
    public void ReleaseAllVirtual()
    {
        pendingVirtual.Clear();
        for (int i = 0; i < virtualHolds.Length; i++)
        {
            if (virtualHolds[i] == 0)
                continue;
            virtualHolds[i] = 1;
            pendingVirtual.Add(((KeyCode)i, false));
        }
    }

    private void ApplyVirtual()
    {
        Array.Clear(virtualPressed);
        Array.Clear(virtualReleased);
        foreach (var (key, press) in pendingVirtual)
        {
            int i = (int)key;
            if (press)
            {
                if (virtualHolds[i]++ == 0)
                    virtualPressed[i] = true;
            }
            else if (virtualHolds[i] > 0 && --virtualHolds[i] == 0)
            {
                virtualReleased[i] = true;
            }
        }
        pendingVirtual.Clear();
    }

    private bool InRange(KeyCode key) => (uint)key < (uint)held.Length;
}
