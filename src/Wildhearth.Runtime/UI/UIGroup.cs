namespace Wildhearth.Runtime;

/// <summary>
/// Controls a whole subtree of the interface at once: its opacity (panels fade through it), whether
/// its controls respond, and whether it catches the pointer. Nested groups multiply their alphas.
/// A subtree whose alpha comes to 0 is neither drawn nor hit by the pointer.
/// </summary>
public sealed class UIGroup : Component
{
    /// <summary>Authored: opacity of everything on and below this object, 0..1.</summary>
    public float alpha = 1f;

    /// <summary>Authored: buttons, toggles and sliders below respond to the pointer.</summary>
    public bool interactable = true;

    /// <summary>Authored: the widgets below catch the pointer (and keep it from the world).</summary>
    public bool blocks_raycasts = true;
}
