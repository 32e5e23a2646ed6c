using System.Globalization;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A bar that fills an image by a whole-number value between two bounds and can show the number;
/// a value can be set at once or rolled to over two seconds.
/// </summary>
public class ProgressBar : Component
{
    /// <summary>A roll covers this share of the way per second: it lasts two seconds.</summary>
    private const float RollPerSecond = 0.5f;

    /// <summary>The image whose fill shows the value.</summary>
    public UIImage? bar_fill;

    /// <summary>Text showing the value as a plain number; optional.</summary>
    public UIText? bar_text;

    /// <summary>The value of a full bar.</summary>
    public int max_value = 100;

    /// <summary>The value of an empty bar.</summary>
    public int min_value;

    /// <summary>The value the bar is heading for.</summary>
    public int target_value;

    /// <summary>The value shown now.</summary>
    public int current_value;

    private int start_value;
    private float current_value_float;
    private float timer;
    private int shown_number = int.MinValue;

    public void SetMax(int val) => max_value = val;

    public void SetMin(int val) => min_value = val;

    /// <summary>Jumps to the value.</summary>
    public void SetValue(int val)
    {
        target_value = val;
        current_value = val;
        start_value = val;
        current_value_float = val;
        timer = 0f;
    }

    /// <summary>Rolls to the value over two seconds, from the value the bar last rested at.</summary>
    public void SetValueRoll(int val)
    {
        timer = 0f;
        target_value = val;
    }

    protected override void OnCreated()
    {
        current_value_float = current_value;
        if (bar_fill == null)
            Log.Warning($"The progress bar on '{Owner.Name}' has no bar_fill image: it shows no fill");
    }

    protected override void OnFirstFrame() => start_value = current_value;

    // Late, so a value set by any update of this frame (the attribute bars') is drawn in this frame.
    protected override void OnLateFrame()
    {
        if (current_value == target_value)
        {
            start_value = current_value;
        }
        else
        {
            timer += Host.Clock.DeltaTime;
            float t = Math.Clamp(timer * RollPerSecond, 0f, 1f);
            current_value_float = t * target_value + (1f - t) * start_value;
            current_value = (int)MathF.Round(current_value_float, MidpointRounding.ToEven);
        }
        if (bar_fill != null)
            bar_fill.fill_amount = FillOf(current_value_float);
        if (bar_text != null && shown_number != current_value)
        {
            shown_number = current_value;
            bar_text.text = current_value.ToString(CultureInfo.InvariantCulture);
        }
    }

    // Equal bounds (an attribute the player lacks has a maximum of 0) show an empty bar rather than a division by zero.
    private float FillOf(float value)
    {
        float range = max_value - min_value;
        return range == 0f ? 0f : Math.Clamp((value - min_value) / range, 0f, 1f);
    }
}
