using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The answer to what the player does, within the frame it happens: a small number rising over the
/// place ("+1 Berries", "+20 Thirst"), a sparkle where something was taken, a sound for eating
/// and drinking, a message when a source is
/// empty, and one warning line for the most pressing need or the reason health is falling.
/// It listens to <see cref="GameEvents"/>; the pops are a pool of texts on its own canvas.
/// </summary>
public class FeedbackPops : Component
{
    /// <summary>The texts that rise; the oldest is reused when all are in flight.</summary>
    public List<UIText> pops = new();

    /// <summary>The message line and the group that shows it.</summary>
    public UIText? message;
    public UIGroup? message_group;

    /// <summary>The warning line and the group that shows it.</summary>
    public UIText? warning;
    public UIGroup? warning_group;

    /// <summary>Real seconds a pop rises and fades.</summary>
    public float pop_seconds = 1.2f;

    /// <summary>How far a pop rises, in reference pixels.</summary>
    public float pop_rise = 56f;

    /// <summary>Height above the place the pop starts at, in world units.</summary>
    public float pop_height = 1.4f;

    /// <summary>Reference pixels between pops raised in one frame.</summary>
    public const float StackStep = 30f;

    /// <summary>Reference pixels kept between a pop and a panel it stays clear of.</summary>
    public const float ClearMargin = 8f;

    public float message_seconds = 3f;

    /// <summary>Real seconds the reason of a health loss stays after the last loss.</summary>
    public float reason_seconds = 2.5f;

    public AudioClip? eat_sound;
    public AudioClip? drink_sound;
    public AudioClip? empty_sound;

    /// <summary>The sparkle made where an item was taken.</summary>
    public ObjectTemplate? puff_fx;

    public Color4 gain_color = Color4.FromHex("#F4EBDD");
    public Color4 loss_color = Color4.FromHex("#D64A3A");
    public Color4 health_color = Color4.FromHex("#E8685A");
    public Color4 hunger_color = Color4.FromHex("#E98A2B");
    public Color4 thirst_color = Color4.FromHex("#6CC0E8");
    public Color4 happiness_color = Color4.FromHex("#E6B85C");
    public Color4 low_color = Color4.FromHex("#E6B85C");
    public Color4 danger_color = Color4.FromHex("#D64A3A");

    private const string SoundChannel = "item";
    private const float SoundVolume = 0.8f;

    private readonly List<Pop> flying = new();
    private GameEvents? events;
    private int next_pop;
    private float message_left;
    private float reason_left;
    private string reason = "";
    private int stacked_this_frame;
    private long stack_frame = -1;

    /// <summary>The texts shown now: the message, the warning line, and every pop in flight.</summary>
    public IEnumerable<string> Shown()
    {
        if (message is { } m && message_group is { alpha: > 0f })
            yield return m.text;
        if (warning is { } w && warning_group is { alpha: > 0f })
            yield return w.text;
        foreach (var pop in flying)
            yield return pop.Text.text;
    }

    protected override void OnFirstFrame()
    {
        foreach (var pop in pops)
            pop.Enabled = false;
        SetAlpha(message_group, 0f);
        SetAlpha(warning_group, 0f);
        events = GameEvents.Of(Host);
        events.Raised += OnGameEvent;
    }

    protected override void OnDestroyed()
    {
        if (events != null)
            events.Raised -= OnGameEvent;
    }

    protected override void OnFrame()
    {
        float dt = Host.Clock.UnscaledDeltaTime;
        for (int i = flying.Count - 1; i >= 0; i--)
        {
            var pop = flying[i];
            pop.Age += dt;
            float t = pop.Age / pop_seconds;
            if (t >= 1f)
            {
                pop.Text.Enabled = false;
                flying.RemoveAt(i);
                continue;
            }
            // Quick out, slow stop; the fade comes in the last third.
            float rise = 1f - (1f - t) * (1f - t);
            pop.Text.Rect.offset = pop.Start - new Vector2(0f, pop_rise * rise);
            pop.Text.color = pop.Colour with { A = pop.Colour.A * Math.Clamp((1f - t) * 3f, 0f, 1f) };
            // A quick swell at the start, so the number lands with a small bounce.
            pop.Text.font_size = pop.Size * (t < 0.12f ? 0.8f + 3.3f * t : t < 0.24f ? 1.2f - 1.66f * (t - 0.12f) : 1f);
        }
        message_left -= dt;
        SetAlpha(message_group, Math.Clamp(message_left * 3f, 0f, 1f));
        reason_left -= dt;
        ShowWarning();
    }

    private void OnGameEvent(GameEvent happened)
    {
        switch (happened.Kind)
        {
            case GameEventKinds.Take:
                PopAt(happened.Position, $"+{happened.Amount:0} {happened.Text}", gain_color);
                puff_fx?.Instantiate(Host, happened.Position + Vector3.UnitY * 0.3f, Quaternion.Identity);
                break;
            case GameEventKinds.Attribute:
                PopAt(happened.Position, $"{(happened.Amount > 0f ? "+" : "")}{MathF.Round(happened.Amount):0} {happened.Text}", AttributeColour(happened.Subject, happened.Amount));
                break;
            case GameEventKinds.Build:
            case GameEventKinds.Sow:
                puff_fx?.Instantiate(Host, happened.Position + Vector3.UnitY * 0.5f, Quaternion.Identity);
                break;
            case GameEventKinds.Craft:
                PopAt(happened.Position, $"+{happened.Amount:0} {happened.Text}", gain_color);
                puff_fx?.Instantiate(Host, happened.Position + Vector3.UnitY * 1.2f, Quaternion.Identity);
                break;
            case GameEventKinds.Eat:
                Play(eat_sound);
                break;
            case GameEventKinds.Drink:
                Play(drink_sound);
                break;
            case GameEventKinds.Empty:
                ShowMessage(happened.Text);
                PopAt(happened.Position, "Empty", loss_color);
                Play(empty_sound);
                break;
            case GameEventKinds.HealthLoss:
                reason = happened.Text;
                reason_left = reason_seconds;
                if (happened.Subject == "hit")
                    PopAt(happened.Position, $"{happened.Amount:0}", loss_color);
                break;
        }
    }

    private void ShowMessage(string text)
    {
        if (message == null || text.Length == 0)
            return;
        message.text = text;
        message_left = message_seconds;
        SetAlpha(message_group, 1f);
    }

    private void ShowWarning()
    {
        if (warning == null)
            return;
        string text = "";
        var colour = low_color;
        if (reason_left > 0f && reason.Length > 0)
        {
            text = reason;
            colour = danger_color;
        }
        else if (PlayerCharacter.Get() is { } player && !player.IsDead() && PlayerData.HasCurrent
                 && NeedWarnings.MostPressing(player.attributes, PlayerData.Get().GetAttributeValue) is { } need)
        {
            text = need.Attribute.low_message;
            colour = need.Level == NeedLevel.Critical ? danger_color : low_color;
        }
        warning.text = text;
        warning.color = colour;
        SetAlpha(warning_group, text.Length > 0 ? 1f : 0f);
    }

    private void PopAt(Vector3 world, string text, Color4 colour)
    {
        if (pops.Count == 0)
            return;
        // Pops of one frame (a meal's several attributes) stack upward instead of covering each other.
        if (stack_frame != Host.Clock.FrameCount)
        {
            stack_frame = Host.Clock.FrameCount;
            stacked_this_frame = 0;
        }
        var point = ScreenPointOf(world + Vector3.UnitY * pop_height);
        int stacked = stacked_this_frame++;
        var label = pops[next_pop];
        next_pop = (next_pop + 1) % pops.Count;
        float size = flying.Find(p => p.Text == label)?.Size ?? label.font_size;
        flying.RemoveAll(p => p.Text == label);
        label.font_size = size;
        // Pops moved down past a panel at the top stack downward from there, so they still keep apart.
        var cleared = ClearOfPanels(point, text, label);
        var start = cleared.Y > point.Y ? cleared + new Vector2(0f, StackStep * stacked) : ClearOfPanels(point - new Vector2(0f, StackStep * stacked), text, label);
        label.text = text;
        label.color = colour;
        label.Enabled = true;
        label.Rect.offset = start;
        flying.Add(new Pop(label, start, colour, size));
    }

    /// <summary>
    /// The pop's start moved so that nothing of its flight (the text's width, from the start up to its
    /// full rise) covers a panel of the HUD (<see cref="HudPanel"/>) or leaves the window: of the
    /// places whose height and breadth are the start's or just past a panel's edge, the nearest one
    /// clear of every panel; where none is clear, the one that covers least of them.
    /// </summary>
    private Vector2 ClearOfPanels(Vector2 start, string text, UIText label)
    {
        float scale = MathF.Max(label.Rect.ScaleFactor, 1e-3f);
        var canvas = (Host.GetSystem<InputState>()?.ScreenSize ?? new Vector2(1280f, 720f)) / scale;
        var measurer = Host.GetSystem<UIEventSystem>()?.TextMeasurer ?? new MonospaceTextMeasurer();
        // The swell at the start draws the text a fifth larger for a moment.
        float half = MathF.Min(label.Rect.size.X, measurer.MeasureWidth(text, label.font_size * 1.2f)) * 0.5f;
        float halfHeight = label.Rect.size.Y * 0.5f;
        var areas = new List<UIRect>();
        foreach (var panel in HudPanel.Of(Host))
        {
            if (!panel.IsShown())
                continue;
            var screen = panel.Rect.ScreenRect;
            areas.Add(new UIRect(screen.X / scale - ClearMargin, screen.Y / scale - ClearMargin, screen.Width / scale + 2f * ClearMargin, screen.Height / scale + 2f * ClearMargin));
        }
        // How much of the panels the flight would cover; beyond measure when it leaves the window.
        float Covered(Vector2 at)
        {
            var flight = new UIRect(at.X - half, at.Y - pop_rise - halfHeight, 2f * half, pop_rise + 2f * halfHeight);
            if (flight.Left < 0f || flight.Top < 0f || flight.Right > canvas.X || flight.Bottom > canvas.Y)
                return float.MaxValue;
            float covered = 0f;
            foreach (var area in areas)
            {
                float w = MathF.Min(flight.Right, area.Right) - MathF.Max(flight.Left, area.Left);
                float h = MathF.Min(flight.Bottom, area.Bottom) - MathF.Max(flight.Top, area.Top);
                if (w > 0f && h > 0f)
                    covered += w * h;
            }
            return covered;
        }
        float least = Covered(start);
        if (least == 0f)
            return start;
        // Across and along, each place is the start's or one just past a panel's edge: the one covering
        // least wins, the nearest of those; on a window too crowded for any clear place that still
        // keeps most of the flight off the panels.
        var xs = new List<float> { start.X };
        var ys = new List<float> { start.Y };
        foreach (var area in areas)
        {
            xs.Add(area.Left - half);
            xs.Add(area.Right + half);
            ys.Add(area.Bottom + pop_rise + halfHeight);
            ys.Add(area.Top - halfHeight);
        }
        var best = start;
        float nearest = 0f;
        foreach (float x in xs)
        {
            foreach (float y in ys)
            {
                var place = new Vector2(x, y);
                float covered = Covered(place);
                float distance = Vector2.DistanceSquared(place, start);
                if (covered < least || (covered == least && covered < float.MaxValue && distance < nearest))
                {
                    least = covered;
                    nearest = distance;
                    best = place;
                }
            }
        }
        return best;
    }

    private Color4 AttributeColour(string subject, float amount)
    {
        if (amount < 0f)
            return loss_color;
        return subject switch
        {
            nameof(AttributeType.Health) => health_color,
            nameof(AttributeType.Hunger) => hunger_color,
            nameof(AttributeType.Thirst) => thirst_color,
            nameof(AttributeType.Happiness) => happiness_color,
            _ => gain_color,
        };
    }

    /// <summary>A world point in reference pixels of this canvas; the middle of the screen without a camera or behind it.</summary>
    private Vector2 ScreenPointOf(Vector3 world)
    {
        var size = Host.GetSystem<InputState>()?.ScreenSize ?? new Vector2(1280f, 720f);
        float scale = pops.Count > 0 ? MathF.Max(pops[0].Rect.ScaleFactor, 1e-3f) : 1f;
        var view = TheCamera.GetCamera(Host);
        if (view == null)
            return size * 0.5f / scale;
        var p = view.WorldToScreenPoint(world, size);
        if (p.Z <= 0f)
            return size * 0.5f / scale;
        return Vector2.Clamp(new Vector2(p.X, p.Y), Vector2.Zero, size) / scale;
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null)
            TheAudio.Get()?.PlaySFX(SoundChannel, clip, SoundVolume, true);
    }

    private static void SetAlpha(UIGroup? group, float alpha)
    {
        if (group != null)
            group.alpha = alpha;
    }

    private sealed class Pop(UIText text, Vector2 start, Color4 colour, float size)
    {
        public float Size { get; } = size;
        public UIText Text { get; } = text;
        public Vector2 Start { get; } = start;
        public Color4 Colour { get; } = colour;
        public float Age;
    }
}
