using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The game loop of a world scene: makes the save record current, places the player and brings
/// back the saved objects at the start, then runs death, the clock and wear each frame, and holds
/// the pause state and the game speed every other update consults.
/// </summary>
public class TheGame : Component
{
    /// <summary>Name of the object under which saved objects are re-created.</summary>
    public const string SpawnHolderName = "SaveFileSpawns";

    /// <summary>Seconds the loop keeps running after the player died, before the game-over panel.</summary>
    public const float DeathDelay = 2f;

    /// <summary>The audio channel and volume of the background music.</summary>
    public const string MusicChannel = "music";
    public const float MusicVolume = 0.4f;

    private const float SecondsPerHour = 3600f;
    private const float HoursPerDay = 24f;
    private const float DawnHour = 6f;
    private const float DuskHour = 18f;

    private static readonly GameData defaultSettings = new();

    /// <summary>Template of a desktop UI root; this build always uses the mobile one.</summary>
    public ObjectTemplate? ui_canvas;

    /// <summary>Template of the UI root, created when the scene has none.</summary>
    public ObjectTemplate? ui_canvas_mobile;

    /// <summary>Template of the audio manager, created when the scene has none.</summary>
    public ObjectTemplate? audio_manager;

    /// <summary>Template of the world action selector, created when the scene has none.</summary>
    public ObjectTemplate? action_selector;

    /// <summary>Set once the save has been deleted after the player's death.</summary>
    [RuntimeState]
    public bool DeletedSave;

    private readonly DurabilityWear wear = new(GameContent.SavedKinds);
    private bool paused;
    private bool paused_by_player;
    private float death_timer;
    private float speed_multiplier = 1f;
    private bool stopped;
    private bool playerSearched;
    private IPlayerAvatar? player;
    private SceneObject? spawnHolder;
    private Autosave autosave = Autosave.FromSettings(null);

    /// <summary>Told true when the player pauses the game, false when the player resumes it.</summary>
    public event Action<bool>? onPause;

    /// <summary>Told after every save this loop makes: true when the file was written, false when writing failed.</summary>
    public event Action<bool>? onSaved;

    public static TheGame? Get() => GameWorld.Current?.Single<TheGame>();

    /// <summary>Whether the host's game is played on a touch screen; a host started without saying runs the touch variant.</summary>
    public static bool IsMobile(SceneHost host) => host.Services.Find<PointerDevice>()?.Touch ?? true;

    /// <summary>The wear of the save record; each saved kind handles its own expired objects, and listeners hear of each.</summary>
    public DurabilityWear Wear => wear;

    public void Pause()
    {
        SetPaused(true);
        paused_by_player = true;
        onPause?.Invoke(true);
    }

    public void Unpause()
    {
        SetPaused(false);
        paused_by_player = false;
        onPause?.Invoke(false);
    }

    /// <summary>Pauses without telling the listeners (the world generator builds behind it).</summary>
    public void PauseScripts()
    {
        SetPaused(true);
        paused_by_player = false;
    }

    public void UnpauseScripts()
    {
        SetPaused(false);
        paused_by_player = false;
    }

    public bool IsPaused() => paused;

    public bool IsPausedByPlayer() => paused_by_player;

    /// <summary>Factor on the game clock; sleeping raises it.</summary>
    public void SetGameSpeedMultiplier(float mult) => speed_multiplier = mult;

    /// <summary>Game hours per real hour: the day length a player set (<see cref="DayLength"/>), else the content's, times the sleep factor.</summary>
    public float GetGameTimeSpeed() =>
        speed_multiplier * DayLength.HoursPerRealHour(Host.Services.Find<SettingsStore>(), (GameData.Get() ?? defaultSettings).game_time_mult);

    /// <summary>Game hours per real second: what every time-driven rule multiplies the frame time by.</summary>
    public float GetGameTimeSpeedPerSec() => GetGameTimeSpeed() / SecondsPerHour;

    public bool IsNight()
    {
        float hour = PlayerData.Get().day_time;
        return hour < DawnHour || hour >= DuskHour;
    }

    /// <summary>
    /// Writes the record with the player's place, so the next start puts the player back there;
    /// whether it was written. Nothing is written once the player has died: the record current
    /// then stands in for a deleted game, and writing it would bring back a game that ended.
    /// </summary>
    public bool Save()
    {
        if (IsGameOver())
        {
            Log.Info("The player has died: the game is not saved");
            return false;
        }
        var pdata = PlayerData.Get();
        // The file keeps each record's durability as a player would see it, not a tick behind.
        wear.WearRecordsNow(pdata);
        pdata.current_scene = Host.ActiveSceneName;
        // Without a player there is no place to come back to; the record keeps how it places one.
        if (Player() is { } avatar)
        {
            pdata.current_pos = avatar.Transform.Position;
            pdata.current_entry_index = -1;
        }
        bool written = pdata.Save();
        autosave.Saved();
        onSaved?.Invoke(written);
        return written;
    }

    /// <summary>The window closes: the game is saved where the player stands, unless the player has died.</summary>
    public void SaveOnClose()
    {
        if (!IsGameOver())
            Save();
    }

    /// <summary>Whether the player has died in this run of the scene (the game is over, or about to be).</summary>
    public bool IsGameOver() => DeletedSave || (Player()?.IsDead() ?? false);

    public void DeleteSave() => PlayerData.Get().Delete();

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        MakeRecordCurrent();
        autosave = Autosave.FromSettings(Host.Services.Find<SettingsStore>());
        CreateUnlessPresent<TheUI>(ui_canvas_mobile);
        CreateUnlessPresent<TheAudio>(audio_manager);
        CreateUnlessPresent<ActionSelector>(action_selector);
    }

    protected override void OnFirstFrame()
    {
        var pdata = PlayerData.Get();
        string scene = Host.ActiveSceneName;
        if (pdata.current_scene.Length > 0 && pdata.current_scene == scene && Player() is { } avatar
            && PlayerPlacement.Place(pdata, avatar.Transform) is { } target)
            MoveCameraTo(target);
        pdata.current_scene = scene;
        spawnHolder = Host.CreateObject(SpawnHolderName);
        SavedObjectSpawns.SpawnAll(pdata, scene, spawnHolder.Transform, GameContent.SavedKinds);
        FadeInFromBlack();
    }

    protected override void OnFrame()
    {
        if (paused || stopped)
            return;
        float seconds = Host.Clock.DeltaTime;
        HandleDeath(seconds);
        float hours = GetGameTimeSpeedPerSec() * seconds;
        AdvanceClock(PlayerData.Get(), hours);
        KeepMusicPlaying();
        wear.UpdateFrame(PlayerData.Get(), hours);
        if (autosave.Played(seconds, CanAutosave()))
            Save();
    }

    // The re-created objects belong to this loop's run of the scene and go with it.
    protected override void OnDestroyed()
    {
        // The physics world outlives the scene; the next scene starts unpaused.
        SetPaused(false);
        if (spawnHolder is { IsDestroyed: false, IsBeingDestroyed: false })
            spawnHolder.Destroy();
        GameWorld.Of(Host).ClearSingle(this);
    }

    private void SetPaused(bool value)
    {
        paused = value;
        // A paused game moves nothing: bodies would otherwise keep falling under gravity.
        if (Host.GetSystem<PhysicsWorld>() is { } physics)
            physics.Paused = value;
    }

    /// <summary>An automatic save waits for play: not once the player has died, nor while a scene change (or a fade) is under way.</summary>
    private bool CanAutosave()
    {
        if (IsGameOver() || (BlackPanel.Get() is { } panel && panel.IsVisible()))
            return false;
        foreach (var zone in ExitZone.GetAll())
        {
            if (zone.IsInTransition())
                return false;
        }
        return true;
    }

    // A host started without a data folder (a bare scene host) has no save system behind it: the
    // game runs on a record in memory instead of failing at its first read.
    private void MakeRecordCurrent()
    {
        if (Host.Services.Find<DataFolder>() != null)
        {
            PlayerData.LoadLast();
            return;
        }
        Log.Warning("No data folder was given to the scene host: this game runs without a save file");
        if (!PlayerData.HasCurrent)
            PlayerData.NewGame();
    }

    /// <summary>Moves the time of day on; a day that ends starts the next at hour 0, whatever the overshoot.</summary>
    private static void AdvanceClock(PlayerData pdata, float hours)
    {
        pdata.day_time += hours;
        if (pdata.day_time >= HoursPerDay)
        {
            pdata.day_time = 0f;
            pdata.day++;
        }
    }

    // The save goes in the first frame of the death, so quitting during the delay cannot keep it.
    private void HandleDeath(float seconds)
    {
        if (Player() is not { } avatar || !avatar.IsDead())
            return;
        death_timer += seconds;
        if (death_timer > DeathDelay)
        {
            stopped = true;
            ShowGameOver();
        }
        if (!DeletedSave)
        {
            Log.Debug("Delete");
            PlayerData.Get().Delete();
            DeletedSave = true;
        }
    }

    private void CreateUnlessPresent<TService>(ObjectTemplate? template) where TService : Component
    {
        if (template != null && SceneQuery.Find<TService>(Host) == null)
            template.Instantiate(Host);
    }

    // Looked up once: the player belongs to the scene from its start.
    private IPlayerAvatar? Player()
    {
        if (!playerSearched)
        {
            player = SceneQuery.Find<IPlayerAvatar>(Host);
            playerSearched = true;
        }
        return player is Component { IsDestroyed: true } ? null : player;
    }

    /// <summary>The camera jumps to the placed player instead of gliding across the scene.</summary>
    private static void MoveCameraTo(Vector3 target) => TheCamera.Get()?.MoveToTarget(target);

    /// <summary>Each scene opens with a fade from black, unless the black panel is already up (the world generator holds it while it builds).</summary>
    private static void FadeInFromBlack()
    {
        if (BlackPanel.Get() is not { } panel || panel.IsVisible())
            return;
        panel.Show(true);
        panel.Hide(false);
    }

    /// <summary>
    /// Background music: while the playlist has clips and the audio manager's "music" channel is
    /// silent, a clip drawn uniformly from the whole playlist (the same one may come twice) plays there.
    /// </summary>
    private void KeepMusicPlaying()
    {
        var playlist = GameData.Get()?.music_playlist;
        if (playlist == null || playlist.Count == 0 || TheAudio.Get() is not { } audio || audio.IsMusicPlaying(MusicChannel))
            return;
        audio.PlayMusic(MusicChannel, playlist[Host.CosmeticRandom.Range(0, playlist.Count)], MusicVolume, false);
    }

    /// <summary>The end of a game after the death delay: the game-over panel, then the UI root's own deletion of the save.</summary>
    private static void ShowGameOver()
    {
        if (TheUI.Get() is not { } ui)
            return;
        ui.ShowGameOver();
        ui.OnDeath();
    }
}
