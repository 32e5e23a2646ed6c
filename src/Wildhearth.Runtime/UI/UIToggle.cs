namespace Wildhearth.Runtime;

/// <summary>A button that switches between on and off, shows its <see cref="checkmark"/> while on, and reports each change.</summary>
public sealed class UIToggle : UIButton
{
    /// <summary>Authored: the starting state.</summary>
    public bool is_on;

    /// <summary>Authored: the graphic shown only while the toggle is on; optional.</summary>
    public UIGraphic? checkmark;

    /// <summary>Raised with the new state whenever it changes through <see cref="IsOn"/> or a press.</summary>
    public event Action<bool>? onValueChanged;

    public bool IsOn
    {
        get => is_on;
        set
        {
            if (is_on == value)
                return;
            is_on = value;
            ShowCheckmark();
            UICallbacks.Raise(onValueChanged, value, this, nameof(onValueChanged));
        }
    }

    /// <summary>Sets the state without raising <see cref="onValueChanged"/> (restoring a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        is_on = value;
        ShowCheckmark();
    }

    protected internal override void OnLateFrame()
    {
        base.OnLateFrame();
        ShowCheckmark();
    }

    protected override void Press()
    {
        base.Press();
        IsOn = !IsOn;
    }

    private void ShowCheckmark()
    {
        if (checkmark != null && !checkmark.IsDestroyed)
            checkmark.Enabled = is_on;
    }
}
