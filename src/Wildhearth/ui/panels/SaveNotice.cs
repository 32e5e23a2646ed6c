using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The small notice in the HUD after a save: "Saved" for a moment, or, when the file could not be
/// written (a read-only data folder, a full disk), a warning that stays longer, so a player never
/// believes a game is kept when it is not.
/// </summary>
public class SaveNotice : UIPanel
{
    /// <summary>The text that shows the notice.</summary>
    public UIText? text;

    public string saved_text = "Saved";

    public string failed_text = "The game could not be saved";

    public Color4 saved_color = new(0.95f, 0.92f, 0.84f, 1f);

    public Color4 failed_color = new(0.95f, 0.45f, 0.38f, 1f);

    /// <summary>Seconds "Saved" stays before it fades.</summary>
    public float saved_seconds = 1.5f;

    /// <summary>Seconds the warning of a failed save stays before it fades.</summary>
    public float failed_seconds = 6f;

    private float shown_for;
    private float hide_after;

    /// <summary>Shows the outcome of a save; a later save replaces the notice of an earlier one.</summary>
    public void ShowResult(bool written)
    {
        if (text != null)
        {
            text.text = written ? saved_text : failed_text;
            text.color = written ? saved_color : failed_color;
        }
        shown_for = 0f;
        hide_after = written ? saved_seconds : failed_seconds;
        Show(false);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!IsVisible())
            return;
        // Real time, so a slowed or stopped game clock does not hold the notice up.
        shown_for += Host.Clock.UnscaledDeltaTime;
        if (shown_for >= hide_after)
            Hide(false);
    }
}
