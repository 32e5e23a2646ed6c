using System.Collections;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The UI root: owns the gameplay overlay and the pause, game-over and damage-flash panels, answers
/// the menu buttons (pause, save, load, new game, sound, settings, quit to title) and the pause key
/// (which closes the menu or dialog on top first), and clears every selection of the interface. It keeps no game state: it shows the save record, the game loop and
/// the slot selection.
/// </summary>
[RequireSibling(typeof(UICanvas))]
public class TheUI : Component, IWorldScreens
{
    /// <summary>Settings-store integer: 1 while worn items are shown on the avatar.</summary>
    public const string ShowItemKey = "Use";

    /// <summary>Audio channel of the interface sounds.</summary>
    public const string SoundChannel = "UI";

    /// <summary>Seconds the damage flash stays up after each hit.</summary>
    public const float DamageFlashSeconds = 1f;

    /// <summary>Seconds the screen fades to black before a load or a new game starts.</summary>
    public const float FadeOutSeconds = 1f;

    /// <summary>A master volume above this counts as sound on.</summary>
    public const float SoundOnVolume = 0.1f;

    private const float ClickVolume = 0.8f;


    /// <summary>Toggle mirroring the settings-store key "Use" (worn items shown) at creation; optional.</summary>
    public UIToggle? ShowItem;

    /// <summary>Group covering the whole gameplay overlay, hidden by HideUI.</summary>
    public UIGroup? gameplay_ui;

    /// <summary>Shown while the player has paused the game.</summary>
    public UIPanel? pause_panel;

    /// <summary>Shown after the player's death.</summary>
    public UIPanel? game_over_panel;

    /// <summary>Red flash shown when the player is hurt.</summary>
    public UIPanel? damage_fx;

    /// <summary>Text visible only while the player is placing a construction; optional.</summary>
    public UIText? build_mode_text;

    /// <summary>Aiming mark visible only while the camera is locked; optional.</summary>
    public UIImage? tps_cursor;

    /// <summary>Sound played by the pause button.</summary>
    public AudioClip? ui_sound;

    /// <summary>The sound on/off button.</summary>
    public UIButton? speaker_btn;

    /// <summary>The face of the sound button shown while sound is on.</summary>
    public SceneObject? speaker_on;

    /// <summary>The face of the sound button shown while sound is off.</summary>
    public SceneObject? speaker_off;

    /// <summary>Tint over food that is about to spoil.</summary>
    public Color4 filter_red = new(0.84f, 0.29f, 0.23f, 0.45f);

    /// <summary>Tint over food that has begun to spoil.</summary>
    public Color4 filter_yellow = new(0.9f, 0.72f, 0.36f, 0.4f);

    /// <summary>Button that pauses or resumes the game.</summary>
    public UIButton? pause_button;

    /// <summary>Button of the pause panel that resumes the game.</summary>
    public UIButton? resume_button;

    /// <summary>Button that saves the game.</summary>
    public UIButton? save_button;

    /// <summary>Button that loads the last save.</summary>
    public UIButton? load_button;

    /// <summary>Button that opens or closes the crafting menu; optional.</summary>
    public UIButton? craft_button;

    /// <summary>Button that starts a new game.</summary>
    public UIButton? new_game_button;

    /// <summary>Button of the game-over panel that starts a new game.</summary>
    public UIButton? game_over_button;

    /// <summary>Button of the pause panel that opens the settings.</summary>
    public UIButton? settings_button;

    /// <summary>Button of the pause panel that saves and goes back to the title.</summary>
    public UIButton? quit_button;

    /// <summary>The HUD notice told of every save of the game loop: "Saved", or that saving failed; optional.</summary>
    public SaveNotice? save_notice;

    private RectLayout? rect;
    private InputState? input;
    private bool ui_hidden;
    private bool changing_game;
    private TheGame? saving_game;
    private PlayerCharacter? damaged;
    private SettingsPanel? settings_panel;
    private ConfirmDialog? confirm;

    public static TheUI? Get() => GameWorld.Current?.Single<TheUI>();

    // A root built in code without a layout gets one, as widgets do: it always fills the window.
    private RectLayout Rect => rect ??= GetComponent<RectLayout>() ?? Owner.AddComponent<RectLayout>();

    /// <summary>
    /// Clears every selection of the interface: each selection owner of the host (the item bars,
    /// both action menus, whatever else joins) lets go of its own, in the order they joined.
    /// </summary>
    public void CancelSelection() => SelectionOwners.Of(Host).CancelAll();

    /// <summary>The reading panel, for the read action.</summary>
    public void ShowReading(string heading, string body) => ReadPanel.Get()?.ShowPanel(heading, body);

    /// <summary>The storage bar, for the storage action.</summary>
    public void ShowStorage(string uid, int max_storage) => StorageBar.Get()?.ShowStorage(uid, max_storage);

    /// <summary>Whether the storage bar shows the storage under the uid, for a chest's lid.</summary>
    public bool IsStorageOpen(string uid) => StorageBar.Get() is { } bar && bar.IsVisible() && bar.GetStorageUID() == uid;

    /// <summary>The pickup icon's flight, for an item taken from the world.</summary>
    public void ShowTakeFX(Vector3 pos, ItemData item, int slot) => ItemTakeFX.DoTakeFX(pos, item, slot);

    /// <summary>The one selected item slot: the equipment bar's if it has one, else the storage bar's, else the inventory bar's; none without a selection.</summary>
    public ItemSlot? GetSelectedItemSlot() => SlotSelection.Of(Host).GetAny() switch
    {
        { type: ItemSlotType.Equipment } slot => EquipBar.Get()?.GetSlot(slot.index),
        { type: ItemSlotType.Storage } slot => StorageBar.Get()?.GetSlot(slot.index),
        { type: ItemSlotType.Inventory } slot => InventoryBar.Get()?.GetSlot(slot.index),
        _ => null,
    };

    /// <summary>Whether a panel that takes the player's attention is open: the storage bar, the read, pause or game-over panel.</summary>
    public bool IsBlockingPanelOpened() =>
        IsOpen(StorageBar.Get()) || IsOpen(ReadPanel.Get()) || IsOpen(pause_panel) || IsOpen(game_over_panel);

    /// <summary>Ends the game on screen: selections cleared and the game-over panel shown; an interstitial is asked for here.</summary>
    public void ShowGameOver()
    {
        CancelSelection();
        game_over_panel?.Show(false);
    }

    /// <summary>The player's death: the save is deleted.</summary>
    public void OnDeath() => TheGame.Get()?.DeleteSave();

    /// <summary>Flashes the screen red for a second; each hit starts its own flash.</summary>
    public void DoDamageFX()
    {
        if (damage_fx != null)
            StartRoutine(DamageFlash(damage_fx));
    }

    public void ShowUI()
    {
        if (gameplay_ui != null)
            gameplay_ui.alpha = 1f;
        ui_hidden = false;
    }

    public void HideUI()
    {
        if (gameplay_ui != null)
            gameplay_ui.alpha = 0f;
        ui_hidden = true;
    }

    public bool IsHidden() => ui_hidden;

    /// <summary>Pauses a running game or resumes a paused one, with a click.</summary>
    public void OnClickPause()
    {
        if (TheGame.Get() is not { } game)
            return;
        if (game.IsPaused())
            game.Unpause();
        else
            game.Pause();
        TheAudio.Get()?.PlaySFX(SoundChannel, ui_sound, ClickVolume, true);
    }

    /// <summary>The skin shop's button pauses the game as the pause button does.</summary>
    public void OnClickSkins() => OnClickPause();

    public void OnClickSave() => TheGame.Get()?.Save();

    /// <summary>Fades to black, makes the last save current again and starts the world scene.</summary>
    public void OnClickLoad() => ChangeGame(fresh: false);

    /// <summary>Fades to black, starts a fresh record and the world scene; over a save that is still there it asks first.</summary>
    public void OnClickNew()
    {
        string name = PlayerData.HasCurrent ? PlayerData.Get().filename : PlayerData.DefaultName;
        if (confirm != null && !IsOpen(game_over_panel) && SaveSystem.Exists(name))
            confirm.Ask("Start a new game?", $"The save \"{name}\" will be replaced by the new game.", "Start new game", () => ChangeGame(fresh: true));
        else
            ChangeGame(fresh: true);
    }

    /// <summary>Opens the settings over the pause panel.</summary>
    public void OnClickSettings() => settings_panel?.Show(false);

    /// <summary>Saves where the player stands, fades to black and goes back to the title.</summary>
    public void OnClickQuitToTitle()
    {
        if (changing_game)
            return;
        changing_game = true;
        TheGame.Get()?.Save();
        StartRoutine(FadeAndTitle());
    }

    /// <summary>Clears the selections and opens or closes the crafting menu.</summary>
    public void OnClickCraft()
    {
        CancelSelection();
        CraftBar.Get()?.ToggleBar();
    }

    /// <summary>The crafting menu's recipe column, listed again.</summary>
    public void RefreshCraftMenu() => CraftSubBar.Get()?.RefreshPanel();

    /// <summary>Switches the sound off when it is on, else fully on, and applies it.</summary>
    public void OnClickMusicToggle()
    {
        var pdata = PlayerData.Get();
        pdata.master_volume = pdata.master_volume > SoundOnVolume ? 0f : 1f;
        if (PlayerSettings.Of(Host) is { HasVolumes: true } settings)
            settings.MasterVolume = (int)MathF.Round(pdata.master_volume * 100f);
        TheAudio.Get()?.RefreshVolume();
    }

    /// <summary>A window point relative to the root's pivot, in reference pixels: where a child anchored there sits under the point.</summary>
    public Vector2 ScreenPointToCanvasPos(Vector2 pos) => Rect.ScreenToLocal(pos);

    protected override void OnCreated()
    {
        MirrorShowItemSetting();
        GameWorld.Of(Host).SetSingle(this);
        GameWorld.Of(Host).SetSingle<IWorldScreens>(this);
        if (GetComponent<UICanvas>() == null)
            Log.Warning($"The UI root '{Owner.Name}' has no UICanvas: its widgets are not laid out");
        if (build_mode_text != null)
            build_mode_text.Enabled = false;
        input = Host.GetSystem<InputState>();
        Wire(pause_button, OnClickPause);
        Wire(resume_button, OnClickPause);
        Wire(save_button, OnClickSave);
        Wire(load_button, OnClickLoad);
        Wire(new_game_button, OnClickNew);
        Wire(game_over_button, OnClickNew);
        Wire(speaker_btn, OnClickMusicToggle);
        Wire(craft_button, OnClickCraft);
        Wire(settings_button, OnClickSettings);
        Wire(quit_button, OnClickQuitToTitle);
        settings_panel = SettingsPanel.Create(Host);
        confirm = ConfirmDialog.Create(Host);
        SlotKeysHint.Create(Host);
        CraftMenuFocus.Create(Host);
    }

    /// <summary>Every object of the scene exists by now, the player and the game loop among them: the player's hits flash the screen, the loop's saves show the save notice.</summary>
    protected override void OnFirstFrame()
    {
        damaged = PlayerCharacter.Get();
        if (damaged != null)
            damaged.onDamaged += DoDamageFX;
        saving_game = TheGame.Get();
        if (saving_game != null)
            saving_game.onSaved += ShowSaveResult;
    }

    // Late, so the keyboard controls have read this frame's keys: the pause key and Escape in the
    // same frame are one press, and one press toggles once.
    protected override void OnLateFrame()
    {
        if (PausePressed())
        {
            if (!CloseTopMenu())
                OnClickPause();
        }
        else if (input?.GetKeyDown(KeyCode.GamepadEast) == true && !CloseTopMenu())
        {
            // With nothing to close, the back button resumes from the pause menu, else gives up the building being placed, else lets go of the selected slot.
            if (TheGame.Get()?.IsPausedByPlayer() ?? false)
                OnClickPause();
            else if (PlayerCharacter.Get() is { } player && player.IsBuildMode())
                player.CancelBuilding();
            else
                CancelSelection();
        }
        if (CraftPressed())
        {
            CancelSelection();
            CraftBar.Get()?.ToggleBar(by_keys: true);
        }
        pause_panel?.SetVisible(TheGame.Get()?.IsPausedByPlayer() ?? false);
        ShowSpeakerFace();
        if (tps_cursor != null)
            tps_cursor.Enabled = TheCamera.Get()?.IsLocked() ?? false;
        ShowBuildModeText();
    }

    protected override void OnDestroyed()
    {
        if (damaged != null)
            damaged.onDamaged -= DoDamageFX;
        if (saving_game != null)
            saving_game.onSaved -= ShowSaveResult;
        GameWorld.Of(Host).ClearSingle(this);
        GameWorld.Of(Host).ClearSingle<IWorldScreens>(this);
    }

    private void ShowSaveResult(bool written) => save_notice?.ShowResult(written);

    private static bool IsOpen(UIPanel? panel) => panel != null && !panel.IsDestroyed && panel.IsVisible();

    private static void Wire(UIButton? button, Action action)
    {
        if (button != null)
            button.onClick += action;
    }

    private static IEnumerator DamageFlash(UIPanel flash)
    {
        flash.Show(false);
        yield return Wait.Seconds(DamageFlashSeconds);
        flash.Hide(false);
    }

    /// <summary>The "Use" setting is written as 1 when missing, so every later reader finds it.</summary>
    private void MirrorShowItemSetting()
    {
        var settings = Host.Services.Find<SettingsStore>();
        if (settings == null)
            return;
        if (!settings.HasKey(ShowItemKey))
        {
            settings.SetInt(ShowItemKey, 1);
            settings.Save();
            ShowItem?.SetIsOnWithoutNotify(true);
        }
        else if (settings.GetInt(ShowItemKey) != 1)
        {
            ShowItem?.SetIsOnWithoutNotify(false);
        }
    }

    private bool PausePressed()
    {
        if (IsOpen(game_over_panel))
            return false;
        return (input?.GetKeyDown(KeyCode.Escape) ?? false) || (PlayerControls.Get()?.IsPressPause() ?? false);
    }

    /// <summary>The craft key opens the menu only while the game runs, the player lives and no key is being bound.</summary>
    private bool CraftPressed() =>
        (PlayerControls.Get()?.IsPressCraft() ?? false) && !IsOpen(game_over_panel) && !(TheGame.Get()?.IsPaused() ?? false)
        && !MenuStack.Of(Host).KeysCaptured(Host);

    /// <summary>Closes the menu or dialog on top (settings, a question, an action menu, a level of the crafting menu steered by keys, the reading panel, a chest); false when none is open. A key being bound keeps its keys.</summary>
    private bool CloseTopMenu()
    {
        var stack = MenuStack.Of(Host);
        if (stack.KeysCaptured(Host) || stack.CloseTop())
            return true;
        if (ActionMenu.OpenOne(Host) is { } actions)
        {
            actions.Back();
            return true;
        }
        if (CraftMenuFocus.TakingKeys(Host) is { } crafting)
        {
            crafting.Back();
            return true;
        }
        foreach (var panel in new UIPanel?[] { ReadPanel.Get(), StorageBar.Get() })
        {
            if (IsOpen(panel))
            {
                panel!.Hide(false);
                return true;
            }
        }
        return false;
    }

    private IEnumerator FadeAndTitle()
    {
        BlackPanel.Get()?.Show(false);
        yield return Wait.Seconds(FadeOutSeconds);
        PlayerData.Unload();
        SceneNav.GoTo(TitleMenu.SceneName);
    }

    private void ShowSpeakerFace()
    {
        if (!PlayerData.HasCurrent)
            return;
        bool on = PlayerData.Get().master_volume > SoundOnVolume;
        if (speaker_on != null && speaker_on.ActiveSelf != on)
            speaker_on.SetActive(on);
        if (speaker_off != null && speaker_off.ActiveSelf == on)
            speaker_off.SetActive(!on);
    }

    private void ShowBuildModeText()
    {
        if (build_mode_text != null)
            build_mode_text.Enabled = PlayerCharacter.Get()?.IsBuildMode() ?? false;
    }

    // A second press while the screen goes black would load twice.
    private void ChangeGame(bool fresh)
    {
        if (changing_game)
            return;
        changing_game = true;
        StartRoutine(FadeAndStart(fresh));
    }

    private IEnumerator FadeAndStart(bool fresh)
    {
        BlackPanel.Get()?.Show(false);
        yield return Wait.Seconds(FadeOutSeconds);
        if (fresh)
        {
            PlayerData.NewGame();
        }
        else
        {
            PlayerData.Unload();
            PlayerData.LoadLast();
        }
        StartWorldScene();
    }

    /// <summary>
    /// A loaded game goes on in the scene it was left in, a new one in the world scene (number 1 of
    /// the scene list); a game whose list has neither starts its own scene again.
    /// </summary>
    private void StartWorldScene()
    {
        string? scene = GameStart.SceneToContinue(Host);
        if (scene != null)
            SceneNav.GoTo(scene);
        else
            SceneNav.RestartLevel();
    }
}
