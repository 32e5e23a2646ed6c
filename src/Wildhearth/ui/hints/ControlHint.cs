using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A text that names controls (a menu's "{Back} resumes", a button's "Craft  [{Craft}]"): its
/// sibling text shows <see cref="format"/> with each control named in braces as the key or button
/// of the device the player used last (<see cref="ControlLabels"/>), written again as soon as the
/// device changes and twice a second for keys rebound meanwhile. A text that the gamepad does
/// another way (a pointer's click) has its own <see cref="gamepad_format"/>.
/// </summary>
[RequireSibling(typeof(UIText))]
public class ControlHint : Component
{
    /// <summary>Real seconds between two checks for rebound keys.</summary>
    public const float RefreshSeconds = 0.5f;

    /// <summary>The text, with the controls it names in braces.</summary>
    public string format = "";

    /// <summary>The text while the gamepad was used last, when it is played another way than with keys and pointer; empty: <see cref="format"/>.</summary>
    public string gamepad_format = "";

    private UIText? text;
    private InputDevice shown;
    private float since = float.MaxValue;

    protected override void OnCreated() => text = GetComponent<UIText>();

    protected override void OnActivated() => since = float.MaxValue;

    protected override void OnFrame()
    {
        if (text == null)
            return;
        var device = ControlLabels.Device(Host);
        since += Host.Clock.UnscaledDeltaTime;
        if (device == shown && since < RefreshSeconds)
            return;
        shown = device;
        since = 0f;
        string written = ControlLabels.Format(Host, device == InputDevice.Gamepad && gamepad_format.Length > 0 ? gamepad_format : format, device);
        if (text.text != written)
            text.text = written;
    }
}
