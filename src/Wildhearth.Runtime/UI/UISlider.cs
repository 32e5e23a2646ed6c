using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging across the slider's
/// rectangle; it keeps its fill image's fill amount and its handle's anchors in step with the value.
/// </summary>
public sealed class UISlider : Widget
{
    /// <summary>Authored: the slider responds; a group above can switch it off too.</summary>
    public bool interactable = true;

    /// <summary>Authored: the value at the slider's start.</summary>
    public float min_value;

    /// <summary>Authored: the value at the slider's end.</summary>
    public float max_value = 1f;

    /// <summary>Authored: the starting value; set <see cref="Value"/> at run time so listeners hear of it.</summary>
    public float value;

    /// <summary>Authored: the value snaps to whole numbers.</summary>
    public bool whole_numbers;

    /// <summary>Authored: which way the value grows across the rectangle.</summary>
    public UISliderDirection direction = UISliderDirection.LeftToRight;

    /// <summary>Authored: an image whose fill amount shows the value (give it a matching fill method); optional.</summary>
    public UIImage? fill;

    /// <summary>Authored: a layout whose anchors move to the value's place along the slider; optional.</summary>
    public RectLayout? handle;

    /// <summary>Raised with the new value whenever it changes through <see cref="Value"/> or the pointer.</summary>
    public event Action<float>? onValueChanged;

    public bool IsInteractable => interactable && Rect.GroupInteractable;

    public float Value
    {
        get => value;
        set
        {
            float v = Constrain(value);
            if (v == this.value)
                return;
            this.value = v;
            ShowValue();
            UICallbacks.Raise(onValueChanged, v, this, nameof(onValueChanged));
        }
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => max_value > min_value ? Math.Clamp((value - min_value) / (max_value - min_value), 0f, 1f) : 0f;
        set => Value = min_value + Math.Clamp(value, 0f, 1f) * (max_value - min_value);
    }

    public void SetValueWithoutNotify(float newValue)
    {
        value = Constrain(newValue);
        ShowValue();
    }

    protected internal override void OnLateFrame() => ShowValue();

    protected override void OnPointerDown(UIPointerEvent e) => Follow(e);

    protected override void OnDrag(UIPointerEvent e) => Follow(e);

    private void Follow(UIPointerEvent e)
    {
        if (e.Button != 0 || !IsInteractable)
            return;
        var rect = Rect.ScreenRect;
        var local = (e.Position - rect.Position) / new Vector2(MathF.Max(rect.Width, 1e-3f), MathF.Max(rect.Height, 1e-3f));
        NormalizedValue = direction switch
        {
            UISliderDirection.RightToLeft => 1f - local.X,
            UISliderDirection.BottomToTop => 1f - local.Y,
            UISliderDirection.TopToBottom => local.Y,
            _ => local.X,
        };
    }

    private float Constrain(float v)
    {
        float low = MathF.Min(min_value, max_value), high = MathF.Max(min_value, max_value);
        v = Math.Clamp(float.IsNaN(v) ? low : v, low, high);
        return whole_numbers ? MathF.Round(v) : v;
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (fill != null && !fill.IsDestroyed)
            fill.fill_amount = t;
        if (handle != null && !handle.IsDestroyed)
        {
            var at = direction switch
            {
                UISliderDirection.RightToLeft => new Vector2(1f - t, 0.5f),
                UISliderDirection.BottomToTop => new Vector2(0.5f, 1f - t),
                UISliderDirection.TopToBottom => new Vector2(0.5f, t),
                _ => new Vector2(t, 0.5f),
            };
            // The handle spans the slider across the value's axis and sits at the value along it.
            bool horizontal = direction is UISliderDirection.LeftToRight or UISliderDirection.RightToLeft;
            handle.anchor_min = horizontal ? new Vector2(at.X, 0f) : new Vector2(0f, at.Y);
            handle.anchor_max = horizontal ? new Vector2(at.X, 1f) : new Vector2(1f, at.Y);
        }
    }
}
