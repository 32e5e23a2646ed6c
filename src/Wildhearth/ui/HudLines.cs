using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Places the HUD's lines of text (the building hint, the message line, the warning line) where
/// nothing else of the HUD is: centred in the room between the attribute panel and the pause
/// button, narrowed to it, while that room is at least <see cref="min_width"/> across; on smaller
/// canvases (the smallest windows, or a large interface scale) the lines that are shown stack, in
/// smaller text, in the first goals' place, and the goals give way to them until they go; a line
/// that would reach the inventory there is switched off until there is room (the warning, while
/// the building hint and a message show on the smallest window).
/// </summary>
public class HudLines : Component
{
    /// <summary>Reference pixels kept free between a line and its neighbours.</summary>
    public const float Margin = 12f;

    /// <summary>Reference pixels between two stacked lines.</summary>
    public const float Gap = 4f;

    /// <summary>What the lines stay right of: the attribute panel.</summary>
    public RectLayout? left_edge;

    /// <summary>What the lines stay left of: the pause button.</summary>
    public RectLayout? right_edge;

    /// <summary>What the stacked lines stay above: the inventory bar.</summary>
    public RectLayout? bottom_edge;

    /// <summary>The first goals, whose place the lines take on small canvases.</summary>
    public HintPanel? slot;

    /// <summary>The lines, top to bottom, each anchored at the top centre.</summary>
    public List<RectLayout> lines = new();

    /// <summary>The least room between the edges, in reference pixels, for the lines to stay at the top.</summary>
    public float min_width = 320f;

    /// <summary>Each line's height while stacked in the goals' place, in line order.</summary>
    public List<float> stacked_heights = new();

    /// <summary>The text size of the lines while stacked.</summary>
    public float stacked_font_size = 15f;

    private readonly List<(Vector2 Offset, Vector2 Size, UIText? Text, float FontSize)> authored = new();

    /// <summary>Whether the lines are stacked in the goals' place now.</summary>
    public bool IsStacked { get; private set; }

    protected override void OnCreated()
    {
        foreach (var line in lines)
        {
            var text = line.GetComponent<UIText>() ?? line.Owner.GetComponentInChildren<UIText>();
            authored.Add((line.offset, line.size, text, text?.font_size ?? 0f));
        }
    }

    // Late, after the goals' own narrow placement, so the layout drawn this frame has the lines in place.
    protected override void OnLateFrame()
    {
        if (left_edge?.Canvas is not { } canvas || right_edge == null)
            return;
        var reference = canvas.ScreenSize / canvas.ScaleFactor;
        float left = Span(left_edge, reference).Right + Margin;
        float right = Span(right_edge, reference).Left - Margin;
        float bottom = bottom_edge != null ? Span(bottom_edge, reference).Top - Gap : reference.Y;
        IsStacked = right - left < min_width && slot != null;
        bool anyShown = false;
        float y = 0f;
        var area = slot != null && slot.GetComponent<RectLayout>() is { } place ? Span(place, reference) : default;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var (offset, size, text, fontSize) = authored[i];
            if (!IsStacked)
            {
                Switch(line, true);
                Place(line, new Vector2((left + right) * 0.5f - reference.X * 0.5f, offset.Y), new Vector2(MathF.Min(size.X, right - left), size.Y), text, fontSize);
                continue;
            }
            float height = i < stacked_heights.Count ? stacked_heights[i] : size.Y;
            bool shown = Shown(line);
            bool fits = area.Top + y + height <= bottom;
            Switch(line, !shown || fits);
            Place(line, new Vector2(area.Left + area.Width * 0.5f - reference.X * 0.5f, area.Top + y), new Vector2(area.Width, height), text, MathF.Min(fontSize, stacked_font_size));
            if (shown && fits)
            {
                anyShown = true;
                y += height + Gap;
            }
        }
        if (slot != null)
            slot.GivingWay = IsStacked && anyShown;
    }

    /// <summary>A fixed-size widget's rectangle in reference pixels, from its authored values: no frame late after a resize.</summary>
    private static UIRect Span(RectLayout rect, Vector2 canvas)
    {
        float x = rect.anchor_min.X * canvas.X + rect.offset.X - rect.pivot.X * rect.size.X;
        float top = rect.anchor_min.Y * canvas.Y + rect.offset.Y - rect.pivot.Y * rect.size.Y;
        return new UIRect(x, top, rect.size.X, rect.size.Y);
    }

    // A line wants to show while its group is visible and its text, where it is on the line itself,
    // is on and says something; whether it is switched on is this component's doing.
    private static bool Shown(RectLayout line)
    {
        if (line.GetComponent<UIGroup>() is { alpha: <= 0f })
            return false;
        return line.GetComponent<UIText>() is not { } own || (own.Enabled && own.text.Length > 0);
    }

    private static void Switch(RectLayout line, bool on)
    {
        if (line.Owner.ActiveSelf != on)
            line.Owner.SetActive(on);
    }

    private static void Place(RectLayout line, Vector2 offset, Vector2 size, UIText? text, float fontSize)
    {
        if (line.offset != offset)
            line.offset = offset;
        if (line.size != size)
            line.size = size;
        if (text != null && text.font_size != fontSize)
            text.font_size = fontSize;
    }
}
