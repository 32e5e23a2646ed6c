using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>One button of an action menu: shows an action's icon, or its title when it has none, and reports a press with the action.</summary>
public class ActionSelectorButton : Component
{
    /// <summary>The action's title, shown when it has no icon.</summary>
    public UIText? title;

    /// <summary>The action's icon, shown instead of the title when it has one; optional.</summary>
    public UIImage? Icon;

    private SAction? action;
    private UIButton? button;

    /// <summary>The button was pressed while showing an action.</summary>
    public event Action<SAction>? onClick;

    /// <summary>Shows the action and activates the button.</summary>
    public void SetButton(SAction shown)
    {
        action = shown;
        bool has_icon = shown.Icon != null && Icon != null;
        if (Icon != null)
        {
            Icon.sprite = shown.Icon;
            Icon.Enabled = has_icon;
        }
        if (title != null)
        {
            title.text = shown.title;
            title.Enabled = !has_icon;
        }
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    public SAction? GetAction() => action;

    public void OnClick()
    {
        if (action != null)
            onClick?.Invoke(action);
    }

    protected override void OnCreated()
    {
        button = GetComponent<UIButton>();
        if (button != null)
            button.onClick += OnClick;
        else
            Log.Warning($"The action button '{Owner.Name}' has no UIButton: it cannot be pressed");
    }

    protected override void OnDestroyed()
    {
        if (button != null)
            button.onClick -= OnClick;
    }
}
