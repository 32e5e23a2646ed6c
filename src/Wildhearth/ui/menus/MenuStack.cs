using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The menus open over one another, the last opened on top: Escape (and the gamepad's back
/// button) closes the top one before it pauses or resumes, and the focus moves among the top
/// one's buttons. Menus join when they show and leave when they hide or go.
/// </summary>
public sealed class MenuStack
{
    private readonly List<UIPanel> open = new();
    private long capturedFrame = -1;

    /// <summary>The game's stack, made the first time it is asked for; the world drops it with the scene.</summary>
    public static MenuStack Of(SceneHost host)
    {
        var world = GameWorld.Of(host);
        if (world.Single<MenuStack>() is { } existing)
            return existing;
        var made = new MenuStack();
        world.SetSingle(made);
        return made;
    }

    /// <summary>The menu on top; none while no menu is open.</summary>
    public UIPanel? Top
    {
        get
        {
            open.RemoveAll(panel => panel.IsDestroyed || !panel.IsVisible());
            return open.Count > 0 ? open[^1] : null;
        }
    }

    /// <summary>A menu takes this frame's keys for itself (a key being bound): Escape and the menu keys do nothing else in it.</summary>
    public void CaptureKeys(SceneHost host) => capturedFrame = host.Clock.FrameCount;

    public bool KeysCaptured(SceneHost host) => capturedFrame == host.Clock.FrameCount;

    public void Push(UIPanel panel)
    {
        open.Remove(panel);
        open.Add(panel);
    }

    public void Remove(UIPanel panel) => open.Remove(panel);

    /// <summary>Closes the top menu; false when none was open.</summary>
    public bool CloseTop()
    {
        if (Top is not { } top)
            return false;
        top.Hide(false);
        open.Remove(top);
        return true;
    }
}
