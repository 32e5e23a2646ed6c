using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Marks a panel of the HUD (the attribute panel, the clock, the item bars, the lines of text, ...)
/// that what comes and goes over the play, the rising pops, keeps clear of.
/// </summary>
[RequireSibling(typeof(RectLayout))]
public class HudPanel : Component
{
    private RectLayout? rect;

    /// <summary>Every HUD panel of the host's interface.</summary>
    public static IReadOnlyList<HudPanel> Of(SceneHost host) => GameWorld.Of(host).Registry<HudPanel>().All;

    public RectLayout Rect => rect ??= GetComponent<RectLayout>()!;

    /// <summary>Shown now: active, not faded out by a group on it or above it, and, for a line of text, saying something.</summary>
    public bool IsShown()
    {
        if (!Owner.ActiveInHierarchy || Rect.GroupAlpha <= 0f || GetComponent<UIGroup>() is { alpha: <= 0f })
            return false;
        return GetComponent<UIText>() is not { } line || (line.Enabled && line.text.Length > 0);
    }

    protected override void OnCreated() => GameWorld.Of(Host).Registry<HudPanel>().Add(this);

    protected override void OnDestroyed() => GameWorld.Of(Host).Registry<HudPanel>().Remove(this);
}
