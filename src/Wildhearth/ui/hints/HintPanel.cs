using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The first goals of a new player, one at a time beside the survival bars: what to do and the key
/// or button that does it. A goal is ticked off by the game event its hint listens for (also one
/// done before its turn), shows "Done!" for a moment and gives way to the next; done goals and a
/// closed panel are kept in the settings store (<see cref="HintProgress"/>), so they never come back.
/// </summary>
public class HintPanel : UIPanel
{
    /// <summary>What to do.</summary>
    public UIText? text;

    /// <summary>The key or button that does it.</summary>
    public UIText? glyph;

    /// <summary>The box around the key, shown only while it names one (not while the panel says a goal is done).</summary>
    public SceneObject? glyph_box;

    /// <summary>Which goal of how many this is.</summary>
    public UIText? count;

    /// <summary>Puts the hints away for good.</summary>
    public UIButton? close_button;

    public string done_text = "Done!";

    /// <summary>Real seconds the tick of a goal done stays before the next goal.</summary>
    public float done_seconds = 1.5f;

    public Color4 text_color = new(0.96f, 0.92f, 0.87f, 1f);

    public Color4 done_color = new(0.9f, 0.72f, 0.36f, 1f);

    private readonly List<HintData> hints = new();
    private HintProgress? progress;
    private GameEvents? events;
    private HintData? current;
    private float done_for = -1f;
    private InputDevice shown_device;

    /// <summary>While set, the panel stays faded out for the HUD's lines that take its place on small windows (<see cref="HudLines"/>), and fades back in after.</summary>
    public bool GivingWay { get; set; }

    /// <summary>The goal shown now; none when every goal is done or the hints are closed.</summary>
    public HintData? Current => done_for < 0f ? current : null;

    protected override void OnFirstFrame()
    {
        progress = new HintProgress(Host.Services.Find<SettingsStore>());
        hints.AddRange(LoadHints());
        events = GameEvents.Of(Host);
        events.Raised += OnGameEvent;
        if (close_button != null)
            close_button.onClick += CloseHints;
        ShowNext();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (GivingWay && GetComponent<UIGroup>() is { } group)
            group.alpha = 0f;
        // The key shown follows the device the player last used.
        if (current != null && done_for < 0f && Device() != shown_device)
            ShowGlyph(GlyphOf(current));
        if (done_for < 0f)
            return;
        done_for += Host.Clock.UnscaledDeltaTime;
        if (done_for >= done_seconds)
        {
            done_for = -1f;
            ShowNext();
        }
    }

    protected override void OnDestroyed()
    {
        if (events != null)
            events.Raised -= OnGameEvent;
        if (close_button != null)
            close_button.onClick -= CloseHints;
    }

    private void OnGameEvent(GameEvent happened)
    {
        if (progress == null)
            return;
        foreach (var hint in hints)
        {
            if (progress.IsDone(hint.id) || !hint.IsDoneBy(happened))
                continue;
            progress.MarkDone(hint.id);
            if (hint == current && done_for < 0f)
                ShowDone();
        }
    }

    private void ShowDone()
    {
        done_for = 0f;
        if (text != null)
        {
            text.text = done_text;
            text.color = done_color;
        }
        ShowGlyph("");
    }

    private void ShowGlyph(string shown)
    {
        if (glyph != null)
            glyph.text = shown;
        if (glyph_box != null && glyph_box.ActiveSelf != (shown.Length > 0))
            glyph_box.SetActive(shown.Length > 0);
    }

    private void ShowNext()
    {
        current = progress is { IsClosed: false } ? hints.FirstOrDefault(h => !progress.IsDone(h.id)) : null;
        if (current == null)
        {
            if (IsVisible())
                Hide(false);
            return;
        }
        if (text != null)
        {
            text.text = current.text;
            text.color = text_color;
        }
        ShowGlyph(GlyphOf(current));
        if (count != null)
            count.text = $"Goal {hints.IndexOf(current) + 1} of {hints.Count}";
        Show(false);
    }

    /// <summary>The hint's glyph with "{key}" replaced by the bound key of its action on the device in use; its gamepad form while the gamepad plays.</summary>
    private string GlyphOf(HintData hint)
    {
        shown_device = Device();
        if (shown_device == InputDevice.Gamepad && hint.pad_glyph.Length > 0)
            return ControlLabels.Format(Host, hint.pad_glyph, shown_device);
        if (!hint.glyph.Contains("{key}", StringComparison.Ordinal))
            return hint.glyph;
        string key = Enum.TryParse<GameAction>(hint.key_action, out var action) ? ControlLabels.Of(Host, action, shown_device) : "";
        return hint.glyph.Replace("{key}", key, StringComparison.Ordinal);
    }

    private InputDevice Device() => ControlLabels.Device(Host);

    private void CloseHints()
    {
        progress?.Close();
        done_for = -1f;
        current = null;
        Hide(false);
    }

    private IReadOnlyList<HintData> LoadHints()
    {
        if (Host.Services.Find<ContentStore>() is not { IsLoaded: true } store)
            return [];
        try
        {
            return store.LoadFolder<HintData>(GameContent.HintsFolder);
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            return [];
        }
    }
}
