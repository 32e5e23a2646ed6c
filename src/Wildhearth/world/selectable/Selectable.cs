using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Makes a world object interactable: registered for the nearest searches, usable from within its
/// range, tagged with groups, outlined while hovered, and switched off for distance on demand.
/// Hover is told by the pointer controls to the few objects under the pointer, so a selectable has
/// no work of its own per frame.
/// </summary>
public class Selectable : Component, IHasGroups, IRegistryMember
{
    /// <summary>Distance (3D) from the object within which the player can use it.</summary>
    public float use_range = 2f;

    /// <summary>The object is a surface (water, a field): the player walks to the clicked point, not to the object.</summary>
    public bool surface;

    /// <summary>Actions the object offers; automatic ones run on use without a menu.</summary>
    public List<SAction> actions = new();

    /// <summary>Groups the object belongs to at creation.</summary>
    public List<GroupData> groups = new();

    /// <summary>Distance from the camera's active area within which the object stays active.</summary>
    public float active_range = 40f;

    /// <summary>When switched off for distance, the object and its other components keep running.</summary>
    public bool always_run_scripts;

    /// <summary>An object shown exactly while this one is hovered.</summary>
    public SceneObject? outline;

    /// <summary>Outline the object's own renderers while it is hovered.</summary>
    public bool generate_outline;

    /// <summary>Never switched off by the distance optimisation.</summary>
    public bool dont_optimize;

    /// <summary>The name shown over the object while it is hovered; an item lying in the world shows its item's title instead.</summary>
    public string title = "";

    /// <summary>Name of the object the merge indicators are placed under.</summary>
    public const string FxParentName = "FX";

    private Component[] scripts = [];
    private readonly List<GroupData> active_groups = new();
    private SelectableOutline? outlineView;
    private UniqueID? unique_id;
    private Destructible? destruct;

    /// <summary>Told when the player clicks the object.</summary>
    public event Action? onSelect;

    /// <summary>Told when the player uses the object, after the action dispatch.</summary>
    public event Action<PlayerCharacter>? onUse;

    /// <summary>Told when the object is destroyed through <see cref="Destroy"/>, while it is still alive.</summary>
    public event Action? onDestroy;

    // What the distance switch reads, declared last so they lie together at the object's end, with
    // the authored flags it reads: a switch of thousands of objects at once reads one or two memory
    // lines of each. The runtime lays out references first, then numbers, then flags, each in this order.
    private SelectableLists? lists;
    private int registryKey = -1;
    private bool has_scripts;
    private bool is_hovered;
    private bool is_active = true;

    public static Selectable? GetNearest(Vector3 pos, float range) =>
        SelectableSearch.Nearest(pos, range, 0, static (_, _) => true);

    public static Selectable? GetNearestInteractable(Vector3 pos, float range) =>
        SelectableSearch.Nearest(pos, range, 0, static (s, _) => s.CanInteractWith());

    /// <summary>The nearest within <paramref name="range"/> that is also within its own use range.</summary>
    public static Selectable? GetNearestUseRange(Vector3 pos, float range) =>
        SelectableSearch.Nearest(pos, range, 0, static (_, _) => true, withinUseRange: true);

    public static Selectable? GetNearestHover(Vector3 pos, float range) => SelectableSearch.NearestHovered(pos, range);

    public static Selectable? GetNearestGroup(GroupData? group, Vector3 pos, float range) =>
        SelectableSearch.Nearest(pos, range, group, static (s, g) => s.HasGroup(g));

    /// <summary>The nearest that has any of the groups.</summary>
    public static Selectable? GetNearestGroup(IReadOnlyList<GroupData>? groups, Vector3 pos, float range) =>
        SelectableSearch.Nearest(pos, range, groups, static (s, g) => s.HasGroup(g));

    /// <summary>The first active object with that uid; none for an empty uid.</summary>
    public static Selectable? GetByUID(string? uid) => SelectableSearch.ByUID(uid);

    /// <summary>The active registry itself, in (re)activation order (the searches keep that order for ties).</summary>
    public static IReadOnlyList<Selectable> GetAllActive() => GameWorld.Current is { } world ? SelectableSearch.Active(world).All : [];

    /// <summary>The registry of every live selectable itself, in creation order.</summary>
    public static IReadOnlyList<Selectable> GetAll() => GameWorld.Current is { } world ? SelectableSearch.All(world).All : [];

    int IRegistryMember.RegistryKey => registryKey;

    /// <summary>The number the object's registries and its marks (<see cref="Marks"/>) know it by; -1 before its creation and after its destruction.</summary>
    internal int RegistryKey => registryKey;

    /// <summary>Where what follows the object's distance switch reads whether its behaviours sleep (<see cref="SelectableLists.Asleep"/>); none before its creation.</summary>
    internal MemberMarks? Marks => lists?.Marks;

    /// <summary>Tells the game a blow or the player's work landed on the object (a hit, a harvest, a dig, a pick), so it can answer.</summary>
    public void TellWorked() => GameEvents.Tell(new GameEvent(GameEventKinds.Work, title, 1f, Transform.Position, title, Owner));

    /// <summary>Tells the click listeners; the player calls it when the object is clicked outside build mode.</summary>
    public void Select() => onSelect?.Invoke();

    /// <summary>
    /// The player uses the object: the held item's merge action if it can run, else the object's
    /// automatic action if it can run, else the action menu at <paramref name="pos"/> when there are
    /// actions; then the use listeners, whatever ran. One switched off (or off for distance) ignores the use.
    /// </summary>
    public void Use(PlayerCharacter character, Vector3 pos)
    {
        if (!IsActive())
            return;
        if (!SelectableActions.TryMergeHeldItem(character, this))
        {
            var auto = FindAutoAction(character);
            if (auto != null && SelectableActions.CanDo(auto, character, this))
                SelectableActions.Do(auto, character, this);
            else if (actions.Count > 0)
                SelectableActions.ShowMenu(character, this, pos);
        }
        onUse?.Invoke(character);
    }

    /// <summary>The first automatic action of the object that can run now.</summary>
    public AAction? FindAutoAction(PlayerCharacter character)
    {
        foreach (var action in actions)
        {
            if (action is AAction auto && SelectableActions.CanDo(auto, character, this))
                return auto;
        }
        return null;
    }

    /// <summary>
    /// Switches the object on or off for distance: the whole scene object, or only its own
    /// behaviours and those of its children; with <see cref="always_run_scripts"/> only this
    /// component. Off, it is out of every search, and what follows its switch (<see cref="Marks"/>) sleeps.
    /// </summary>
    /// <remarks>
    /// Thousands are switched at once when the camera leaves them behind, so an item's switch reads
    /// and writes only this component's own fields and one byte of a flat array: its behaviours to flip are
    /// none (its bob follows the sleep), the active registry sleeps with the switch instead of
    /// taking each out, and only a hovered one is touched further. The component's own
    /// <see cref="Component.Enabled"/> is left as it is: that is its owner's switch (a build preview
    /// turns it off), and being switched off for distance is <see cref="IsActive"/> answering false.
    /// </remarks>
    public void SetActive(bool visible, bool whole_object)
    {
        if (visible == is_active || (dont_optimize && !visible))
            return;
        if (whole_object && !always_run_scripts)
            Owner.SetActive(visible);
        is_active = visible;
        if (has_scripts && !whole_object && !always_run_scripts)
            SwitchScripts(visible);
        if (is_hovered)
            SetHovered(false);
        if (lists == null)
            return;
        if (visible)
        {
            lists.Active.Wake(this);
            lists.Marks.Set(registryKey, 0);
        }
        else
        {
            lists.Marks.Set(registryKey, always_run_scripts ? SelectableLists.Off : (byte)(SelectableLists.Off | SelectableLists.Asleep));
        }
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds and tells the destroy listeners at once, while it is still alive.</summary>
    public void Destroy(float delay)
    {
        // Told first: without a delay the object is gone as soon as it is destroyed.
        onDestroy?.Invoke();
        Host.Destroy(Owner, delay);
    }

    public Transform GetTransform() => Transform;

    public Vector3 GetPosition() => Transform.Position;

    public bool IsHovered() => is_hovered;

    /// <summary>The pointer came over the object: it is hovered and outlined until the pointer leaves or it is switched off.</summary>
    public void OnPointerEnter() => SetHovered(true);

    /// <summary>The pointer left the object, or it can no longer be hovered (build mode).</summary>
    public void OnPointerExit() => SetHovered(false);

    /// <summary>Whether the object is closer (3D) than <paramref name="distance"/> to the point the camera frames; false without a camera.</summary>
    public bool IsNearCamera(float distance) =>
        TheCamera.Get() is { } camera && Vector3.Distance(GetPosition(), camera.GetTargetPos()) < distance;

    /// <summary>Not switched off for distance, and this component enabled.</summary>
    public bool IsActive() => is_active && Enabled;

    /// <summary>Whether the object's components should do their per-frame work.</summary>
    public bool AreScriptsActive() => is_active || always_run_scripts;

    /// <summary>Someone listens to its use, or it offers actions.</summary>
    public bool CanInteractWith() => onUse != null || actions.Count > 0;

    public void AddGroup(GroupData group)
    {
        if (!active_groups.Contains(group))
            active_groups.Add(group);
    }

    public void RemoveGroup(GroupData group) => active_groups.Remove(group);

    /// <summary>Whether the object currently has the group (by identity); false for none.</summary>
    public bool HasGroup(GroupData? group) => group != null && active_groups.Contains(group);

    /// <summary>Whether the object has any of the groups; false for none or an empty list.</summary>
    public bool HasGroup(IReadOnlyList<GroupData>? any)
    {
        if (any == null)
            return false;
        foreach (var group in any)
        {
            if (HasGroup(group))
                return true;
        }
        return false;
    }

    /// <summary>The hit points of the same object, if it has any.</summary>
    public Destructible? GetDestructible() => destruct;

    /// <summary>The object's persistent id, or "" when it has none.</summary>
    public string GetUID() => unique_id?.unique_id ?? "";

    protected override void OnCreated()
    {
        unique_id = GetComponent<UniqueID>();
        destruct = GetComponent<Destructible>();
        lists = SelectableLists.Of(Host);
        registryKey = lists.Keys.Take();
        lists.All.Add(this);
        lists.Active.Add(this);
        is_active = true;
        var found = new List<Component>();
        CollectScripts(Owner, found);
        scripts = found.ToArray();
        has_scripts = scripts.Length > 0;
        active_groups.AddRange(groups);
    }

    protected override void OnFirstFrame()
    {
        outlineView = SelectableOutline.For(this, outline, generate_outline);
        outlineView.Show(is_hovered);
        CreateMergeIndicator();
    }

    protected override void OnDestroyed()
    {
        if (lists == null)
            return;
        lists.All.Remove(this);
        lists.Active.Remove(this);
        lists.Hovered.Remove(this);
        // The number goes back awake, so a follower left behind by a destroyed object is read again, and drops it.
        lists.Marks.Set(registryKey, 0);
        lists.Keys.Give(registryKey);
        registryKey = -1;
    }

    /// <summary>
    /// The game's own behaviours of the object and of its children (an item's bobbing model), down
    /// to any child that is a selectable of its own and switches for itself; the platform's bodies,
    /// shapes and renderers keep running for distance. Only those that switching changes are kept
    /// (per-frame work, activation or trigger calls): switched off, they leave the frame's call
    /// lists, so a far object costs nothing per frame, and a switch of thousands of objects at once
    /// does not flip components that would not notice.
    /// </summary>
    private void CollectScripts(SceneObject obj, List<Component> found)
    {
        foreach (var component in obj.Components)
        {
            if (component.IsDestroyed || !IsGameBehaviour(component) || !component.SwitchingMatters)
                continue;
            found.Add(component);
            if (!always_run_scripts && component is WorldBehaviour behaviour)
                behaviour.SwitchedBy(this);
        }
        foreach (var child in obj.Transform.Children)
        {
            if (child.Owner.GetComponent<Selectable>() == null)
                CollectScripts(child.Owner, found);
        }
    }

    private void SwitchScripts(bool on)
    {
        foreach (var script in scripts)
        {
            if (script != this && !script.IsDestroyed)
                script.Enabled = on;
        }
    }

    private static bool IsGameBehaviour(Component c) => c.GetType().Assembly != typeof(Component).Assembly;

    private void SetHovered(bool hovered)
    {
        if (hovered != is_hovered && !IsDestroyed && lists != null)
        {
            var list = lists.Hovered;
            if (hovered)
                list.Add(this);
            else
                list.Remove(this);
        }
        is_hovered = hovered;
        outlineView?.Show(hovered);
    }

    /// <summary>An object of authored groups gets the merge indicator (GameData's item_merge_fx), aimed at it, under the shared "FX" object.</summary>
    private void CreateMergeIndicator()
    {
        if (groups.Count == 0 || GameData.Get()?.item_merge_fx is not { } template)
            return;
        var indicator = template.Instantiate(Host, FxParent());
        indicator.Transform.Position = GetPosition();
        if (indicator.GetComponent<IMergeHint>() is { } fx)
            fx.AimAt(this);
        else
            Log.Warning($"The item_merge_fx template '{template.Id}' has no ItemMergeFX component: no merge hint is shown");
    }

    /// <summary>The shared object every merge indicator of the scene is placed under, made on first need.</summary>
    private Transform FxParent() => (Host.FindIncludingInactive(FxParentName) ?? Host.CreateObject(FxParentName)).Transform;
}
