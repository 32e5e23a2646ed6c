using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Base of every dialog that fades in and out: Show and Hide set where the opacity of the panel's
/// group is heading, each frame moves it there, and a panel that has faded out switches its object off.
/// </summary>
[RequireSibling(typeof(UIGroup))]
public class UIPanel : Component
{
    /// <summary>Below this opacity a hiding panel counts as gone; below this speed a panel shows and hides at once.</summary>
    public const float Threshold = 0.01f;

    /// <summary>Change of the panel's opacity per second while fading; 2 makes a full fade last half a second.</summary>
    public float display_speed = 2f;

    private UIGroup? canvas_group;
    private bool visible;

    /// <summary>Told at the end of every <see cref="Show"/>, not at the end of the fade.</summary>
    public event Action? onShow;

    /// <summary>Told at the end of every <see cref="Hide"/>, not at the end of the fade.</summary>
    public event Action? onHide;

    // A panel built in code without a group still fades: it gets one, as widgets get their layout.
    private UIGroup Group => canvas_group ??= GetComponent<UIGroup>() ?? Owner.AddComponent<UIGroup>();

    public virtual void Toggle(bool instant)
    {
        if (visible)
            Hide(instant);
        else
            Show(instant);
    }

    public virtual void Show(bool instant)
    {
        visible = true;
        Owner.SetActive(true);
        if (instant || display_speed < Threshold)
            Group.alpha = 1f;
        onShow?.Invoke();
    }

    /// <summary>Starts hiding; the object stays active until the fade has ended (the next frame when instant).</summary>
    public virtual void Hide(bool instant)
    {
        visible = false;
        if (instant || display_speed < Threshold)
            Group.alpha = 0f;
        onHide?.Invoke();
    }

    /// <summary>Shows or hides only on a change, so a caller may ask every frame; callbacks fire only then.</summary>
    public void SetVisible(bool visi)
    {
        if (visi && !visible)
            Show(false);
        else if (!visi && visible)
            Hide(false);
    }

    public bool IsVisible() => visible;

    /// <summary>The current opacity of the panel's whole subtree.</summary>
    public float GetAlpha() => Group.alpha;

    /// <summary>Called once a hiding panel has faded out: switches its object off.</summary>
    public virtual void AfterHide() => Owner.SetActive(false);

    /// <summary>Every panel starts hidden, whatever its object's state; an active one switches off on its first frame.</summary>
    protected override void OnCreated()
    {
        Group.alpha = 0f;
        visible = false;
    }

    protected override void OnFrame()
    {
        // A speed below the threshold means "at once": Show and Hide have already set the opacity.
        float speed = display_speed < Threshold ? 0f : display_speed;
        float alpha = Math.Clamp(Group.alpha + (visible ? speed : -speed) * Host.Clock.DeltaTime, 0f, 1f);
        Group.alpha = alpha;
        if (alpha < Threshold && !visible)
            AfterHide();
    }
}
