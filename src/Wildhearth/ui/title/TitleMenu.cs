using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.WorldGen;

namespace Wildhearth;

/// <summary>
/// The title: where the window starts. Continue goes on with the last save in the scene it was left
/// in; New game asks before it starts over a save; New world starts a new game in a new generated
/// world from a seed the player keeps, draws or types, asking the same; Load lists the saves and their backups; Settings
/// opens the settings; Quit closes the window. Escape closes the menu on top. Built in code on its
/// object's canvas, because Continue's line and the list change with the saves.
/// </summary>
public class TitleMenu : Component
{
    /// <summary>The title scene's name in the scene list.</summary>
    public const string SceneName = "Title";

    private InputState? input;
    private UIButton? continueButton;
    private UIText? continueInfo;
    private SettingsPanel? settings;
    private LoadPanel? load;
    private NewWorldPanel? newWorld;
    private ConfirmDialog? confirm;
    private bool leaving;
    private bool menuWasOpen;

    public static TitleMenu? Get() => GameWorld.Current?.Single<TitleMenu>();

    /// <summary>The save Continue goes on with: the last save when it reads, else the newest that does; none without saves.</summary>
    public static SaveEntry? ContinueSave()
    {
        var saves = SaveSystem.ListSaves().Where(e => !e.IsBackup && e.Readable).ToList();
        string last = SaveSystem.GetLastSave();
        return saves.FirstOrDefault(e => e.Name == last) ?? saves.FirstOrDefault();
    }

    public void OnClickContinue()
    {
        if (ContinueSave() is { } save)
            LoadAndGo(save.Name);
    }

    /// <summary>Starts a new game; over an existing save it asks first.</summary>
    public void OnClickNew()
    {
        var existing = ExistingSave();
        if (existing == null)
        {
            StartNew();
            return;
        }
        confirm?.Ask("Start a new game?", $"The save \"{existing.Name}\" ({SaveDescription.Of(existing)}) will be replaced by the new game.", "Start new game", StartNew);
    }

    public void OnClickNewWorld() => newWorld?.Show(false);

    public void OnClickLoad() => load?.Show(false);

    public void OnClickSettings() => settings?.Show(false);

    public void OnClickQuit() => Host.Services.Find<QuitRequest>()?.Request();

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        input = Host.GetSystem<InputState>();
        var column = BuildColumn();
        settings = SettingsPanel.Create(Host);
        load = LoadPanel.Create(Host);
        load.onLoad += LoadAndGo;
        confirm = ConfirmDialog.Create(Host);
        load.Ask = (question, yes) => confirm.Ask("Restore the backup?", question, "Restore", yes);
        newWorld = NewWorldPanel.Create(Host);
        newWorld.onMake += MakeWorld;
        var focus = Owner.AddComponent<MenuFocus>();
        focus.scope = column.Owner;
        ShowContinue();
    }

    protected override void OnDestroyed() => GameWorld.Of(Host).ClearSingle(this);

    protected override void OnLateFrame()
    {
        var stack = MenuStack.Of(Host);
        if (input != null && !stack.KeysCaptured(Host) && (input.GetKeyDown(KeyCode.Escape) || input.GetKeyDown(KeyCode.GamepadEast)))
            stack.CloseTop();
        // The saves are read again only when a menu closes: a load or a restore may have changed them.
        bool open = stack.Top != null;
        if (menuWasOpen && !open)
            ShowContinue();
        menuWasOpen = open;
    }

    private RectLayout BuildColumn()
    {
        var column = MenuWidgets.Box(Host, Transform, "Menu", new Vector2(0f, 0.5f), new Vector2(300f, 344f), new Vector2(36f, 0f));
        MenuWidgets.Window(column);
        var t = column.Transform;
        MenuWidgets.Text(MenuWidgets.Box(Host, t, "Name", new Vector2(0.5f, 0f), new Vector2(260f, 40f), new Vector2(0f, 10f)), "Wildhearth", 36f, MenuStyle.Accent, UITextAlignment.MiddleCenter);
        MenuWidgets.Text(MenuWidgets.Box(Host, t, "Tagline", new Vector2(0.5f, 0f), new Vector2(260f, 20f), new Vector2(0f, 50f)), "gather, build, grow, endure", MenuStyle.SmallText, MenuStyle.MutedText, UITextAlignment.MiddleCenter);
        var continueBox = MenuWidgets.Box(Host, t, "Continue", new Vector2(0.5f, 0f), new Vector2(250f, 50f), new Vector2(0f, 78f));
        continueButton = MenuWidgets.Button(continueBox, "Continue", OnClickContinue, primary: true);
        if (MenuWidgets.LabelOf(continueButton) is { } label)
        {
            label.Rect.anchor_max = new Vector2(1f, 0.62f);
            continueInfo = MenuWidgets.Text(MenuWidgets.Box(Host, continueBox.Transform, "Info", new Vector2(0.5f, 1f), new Vector2(240f, 20f), new Vector2(0f, -4f)), "", MenuStyle.SmallText, MenuStyle.DarkText, UITextAlignment.MiddleCenter);
        }
        string[] names = ["New game", "New world", "Load", "Settings", "Quit"];
        Action[] actions = [OnClickNew, OnClickNewWorld, OnClickLoad, OnClickSettings, OnClickQuit];
        for (int i = 0; i < names.Length; i++)
            MenuWidgets.Button(MenuWidgets.Box(Host, t, names[i], new Vector2(0.5f, 0f), new Vector2(250f, 36f), new Vector2(0f, 136f + i * 40f)), names[i], actions[i]);
        return column;
    }

    private void ShowContinue()
    {
        if (continueButton == null)
            return;
        var save = ContinueSave();
        continueButton.interactable = save != null;
        if (continueInfo != null)
            continueInfo.text = save != null ? SaveDescription.Short(save) : "no save yet";
    }

    /// <summary>A new game in a new world from <paramref name="worldSeed"/>; over an existing save it asks first.</summary>
    private void MakeWorld(int worldSeed)
    {
        var existing = ExistingSave();
        if (existing == null)
        {
            StartNewWorld(worldSeed);
            return;
        }
        confirm?.Ask("Start a new world?", $"The save \"{existing.Name}\" ({SaveDescription.Of(existing)}) will be replaced by a new game in world {worldSeed.ToString(System.Globalization.CultureInfo.InvariantCulture)}.",
            "Start new world", () => StartNewWorld(worldSeed));
    }

    private static SaveEntry? ExistingSave() => SaveSystem.ListSaves().FirstOrDefault(e => e.Name == PlayerData.DefaultName && !e.IsBackup);

    // The generated scene takes the seed once, at its first build; the record is new, so nothing of the old world stays.
    private void StartNewWorld(int worldSeed)
    {
        if (leaving || !Host.SceneExists(NewWorldSeed.SceneName))
            return;
        leaving = true;
        newWorld?.Hide(true);
        PlayerData.NewGame();
        Host.Services.Set(new NewWorldSeed(worldSeed));
        SceneNav.GoTo(NewWorldSeed.SceneName);
    }

    private void StartNew()
    {
        if (leaving)
            return;
        leaving = true;
        PlayerData.NewGame();
        string? world = Host.Scenes?.NameOf(SceneNav.WorldSceneNumber);
        if (world != null)
            SceneNav.GoTo(world);
    }

    // The save becomes the last one, so the next start and the load routine go on with it too.
    private void LoadAndGo(string name)
    {
        if (leaving)
            return;
        leaving = true;
        SaveSystem.SetLastSave(name);
        PlayerData.Unload();
        if (GameStart.SceneToContinue(Host) is { } scene)
            SceneNav.GoTo(scene);
    }
}
