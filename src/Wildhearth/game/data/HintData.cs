namespace Wildhearth;

/// <summary>
/// One of the first goals shown to a new player: a line of text with the key or button to press,
/// ticked off by the first game event of its kind (and subject, when one is given). The hints
/// come in the load order of their files.
/// </summary>
public class HintData
{
    /// <summary>Name the hint is remembered as done under in the settings store.</summary>
    public string id = "";

    /// <summary>What to do, in a few words.</summary>
    public string text = "";

    /// <summary>
    /// The key or button that does it, shown under the text; "{key}" in it stands for the key the
    /// player has bound to <see cref="key_action"/> (the gamepad's button while a gamepad plays).
    /// </summary>
    public string glyph = "";

    /// <summary>
    /// What <see cref="glyph"/> says instead while the gamepad was used last, naming controls in
    /// braces ("{ItemActions} on its slot: Eat"; see <see cref="ControlLabels"/>); empty keeps the glyph.
    /// </summary>
    public string pad_glyph = "";

    /// <summary>The name of the player's action whose key "{key}" shows ("Action", "Attack"); empty for none.</summary>
    public string key_action = "";

    /// <summary>The kind of game event that ticks the hint off (<see cref="GameEventKinds"/>).</summary>
    public string listens = "";

    /// <summary>Only an event about this item or attribute ticks it off; empty for any.</summary>
    public string subject = "";

    /// <summary>Whether the event ticks this hint off.</summary>
    public bool IsDoneBy(GameEvent happened) =>
        happened.Kind == listens && (subject.Length == 0 || happened.Subject == subject);
}
