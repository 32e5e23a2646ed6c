using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The world action menu: a small panel of buttons that sits over the point where an object was
/// used, listing the object's actions that can run now; a press turns the player to the point,
/// runs the action if it still can and closes the menu.
/// </summary>
public class ActionSelector : ActionMenu, IActionMenu
{
    /// <summary>The menu closes once the player is farther from the point of use than this many times the object's use range.</summary>
    public const float CloseRangeFactor = 1.2f;


    private Selectable? select;
    private Vector3 interact_pos;

    public ActionSelector()
    {
        gap = 16f;
    }

    public static ActionSelector? Get() => GameWorld.Current?.Single<ActionSelector>();

    /// <summary>Opens the menu at the point of use for the player; a second open on the same object changes nothing.</summary>
    public void Show(PlayerCharacter? who, Selectable? target, Vector3 pos)
    {
        if (who == null || target == null || (visible && target == select && who == character))
            return;
        select = target;
        Open(who);
        interact_pos = pos;
        PlaceOverPoint();
        Owner.SetActive(true);
    }

    /// <summary>Fills the buttons with the object's actions that can run now, without gaps, and sizes the panel to them.</summary>
    public override void RefreshPanel()
    {
        HideButtons();
        if (select == null || character is not { } who)
            return;
        var target = select;
        FillButtons(target.actions, action => action.CanDoAction(who, target));
    }

    /// <summary>A press on one of the buttons: the player turns to the point of use, the action runs if it still can, and the menu closes.</summary>
    public override void OnClickAction(SAction action)
    {
        if (!visible || select == null || character == null)
            return;
        character.FaceTorward(interact_pos);
        if (action.CanDoAction(character, select))
            action.DoAction(character, select);
        Hide();
    }

    /// <summary>The object whose actions are shown; none once hidden.</summary>
    public Selectable? GetSelectable() => select;

    protected override void Forget() => select = null;

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        GameWorld.Of(Host).SetSingle<IActionMenu>(this);
        base.OnCreated();
    }

    /// <summary>Closes when the player has walked away from the point of use or the object is gone; else follows the point on screen.</summary>
    protected override void OnFrame()
    {
        if (visible && (select is null or { IsDestroyed: true } || WalkedAway(select)))
            Hide();
        if (visible)
            PlaceOverPoint();
        base.OnFrame();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        GameWorld.Of(Host).ClearSingle(this);
        GameWorld.Of(Host).ClearSingle<IActionMenu>(this);
    }

    private bool WalkedAway(Selectable target) =>
        character != null && Vector3.Distance(interact_pos, character.Transform.Position) > CloseRangeFactor * target.use_range;

    /// <summary>
    /// The panel's bottom centre goes just above where the camera sees the point of use, in reference
    /// pixels from the window's top-left corner; a point behind the camera leaves the panel where it was.
    /// </summary>
    private void PlaceOverPoint()
    {
        var view = TheCamera.GetCamera(Host);
        if (view == null)
            return;
        var size = Host.GetSystem<InputState>()?.ScreenSize ?? new Vector2(1280f, 720f);
        var p = view.WorldToScreenPoint(interact_pos, size);
        if (p.Z <= 0f)
            return;
        var screen = Vector2.Clamp(new Vector2(p.X, p.Y), Vector2.Zero, size);
        Rect.offset = screen / Rect.ScaleFactor - new Vector2(0f, gap);
    }
}
