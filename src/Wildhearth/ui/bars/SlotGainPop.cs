using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A slot's "Gain" answer when what it shows changes: its icon swells by a third and settles back
/// within a quarter second. It grows the layout by the icon's shown size, so stretched and fixed
/// layouts swell alike.
/// </summary>
internal sealed class SlotGainPop
{
    public const float Seconds = 0.25f;
    public const float Swell = 0.3f;

    private RectLayout? target;
    private Vector2 rest_size;
    private Vector2 shown_size;
    private float timer;

    public bool IsPlaying => timer > 0f;

    /// <summary>Starts the swell; a swell already playing starts over from its size at rest.</summary>
    public void Start(RectLayout layout)
    {
        if (!IsPlaying || target != layout)
        {
            target = layout;
            rest_size = layout.size;
            shown_size = layout.ScreenRect.Size / layout.ScaleFactor;
        }
        timer = Seconds;
    }

    public void Update(float dt)
    {
        if (!IsPlaying || target == null)
            return;
        timer = MathF.Max(0f, timer - dt);
        float swell = IsPlaying ? Swell * MathF.Sin(MathF.PI * (1f - timer / Seconds)) : 0f;
        target.size = rest_size + shown_size * swell;
    }
}
