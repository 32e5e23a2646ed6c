using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Follows the time of day with the scene's sun and ambient light, turns the sun with the hour,
/// and every half second switches world objects on or off by their distance from where the
/// camera looks, so only the objects near the player run.
/// </summary>
/// <remarks>
/// Beside the intensities of the global settings, the colours of the sun, sky, fog and ambient
/// light follow the hour through <see cref="light_keys"/>: warm by day, orange at dawn and dusk,
/// moonlight blue at night.
/// </remarks>
public class TheRender : Component
{
    /// <summary>Most the intensities and the shadow strength move per second towards their day or night value.</summary>
    public const float FadeSpeed = 0.2f;

    private const float HoursPerDay = 24f;

    // A scene without a game loop has no clock: it is shown at noon.
    private const float HourWithoutClock = 12f;

    private static readonly GameData defaultSettings = new();

    /// <summary>Seconds between activation passes.</summary>
    public float refresh_rate = 0.5f;

    /// <summary>Factor on every object's active range.</summary>
    public float distance_multiplier = 1f;

    /// <summary>How far ahead of the camera's target, along its facing, the centre of the active area lies.</summary>
    public float active_area_facing_offset = 10f;

    /// <summary>Switch whole objects off for distance, not only their behaviours.</summary>
    public bool turn_off_whole_objects;

    /// <summary>Colours of sun, sky (and fog) and ambient light at key hours; empty keeps the scene's own colours.</summary>
    public List<LightingKey> light_keys = LightingKey.DefaultDay();

    /// <summary>Least light the ambient gives in its brightest channel (colour times intensity), so nights are never black.</summary>
    public float min_ambient_light = 0.15f;

    /// <summary>Strength of the shadows at night, cast by the moon; 0 for none.</summary>
    public float night_shadow_strength;

    /// <summary>The hue the keys' tint draws every lit colour towards: the moon's blue.</summary>
    public Color4 tint_color = Color4.FromHex("#7E93C9");

    private DirectionalLight? dir_light;
    private SceneEnvironment? environment;
    private LightingGradient gradient = new([]);
    private Quaternion start_rot = Quaternion.Identity;
    private float update_timer;

    public static TheRender? Get() => GameWorld.Current?.Single<TheRender>();

    /// <summary>
    /// Switches every world object on when it is nearer to <paramref name="centre"/> than its active
    /// range (times <see cref="distance_multiplier"/>), off otherwise.
    /// </summary>
    internal void RunActivationPass(Vector3 centre)
    {
        var all = Selectable.GetAll();
        // By index from the end: switching an object off may let its behaviours remove objects
        // from the list, which closes up behind the pass (keeping its order) when next listed, so an
        // index may run past the end and an entry be met twice, which switching again ignores.
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (i >= all.Count)
                continue;
            var selectable = all[i];
            if (selectable.IsDestroyed)
                continue;
            bool near = Vector3.Distance(selectable.GetPosition(), centre) < selectable.active_range * distance_multiplier;
            selectable.SetActive(near, turn_off_whole_objects);
        }
    }

    protected override void OnCreated() => GameWorld.Of(Host).SetSingle(this);

    // The first frame, not creation: the sun, the environment and the game loop are all in place by then.
    protected override void OnFirstFrame()
    {
        bool night = IsNight();
        var settings = Settings();
        dir_light = SceneQuery.Find<DirectionalLight>(Host);
        environment = SceneQuery.Find<SceneEnvironment>(Host);
        gradient = new LightingGradient(light_keys);
        if (environment != null)
            environment.ambient_intensity = AmbientTarget(settings, night);
        if (dir_light != null)
        {
            start_rot = dir_light.Transform.Rotation;
            dir_light.intensity = SunTarget(settings, night);
            dir_light.shadow_strength = ShadowTarget(night);
            if (settings.rotate_shadows)
                TurnSun(dir_light);
        }
        ApplyColours();
    }

    // Runs while the game is paused too: the light keeps matching the clock.
    protected override void OnFrame()
    {
        float seconds = Host.Clock.DeltaTime;
        float step = FadeSpeed * seconds;
        bool night = IsNight();
        var settings = Settings();
        if (Alive(environment) is { } env)
            env.ambient_intensity = MoveTowards(env.ambient_intensity, AmbientTarget(settings, night), step);
        if (Alive(dir_light) is { } sun)
        {
            sun.intensity = MoveTowards(sun.intensity, SunTarget(settings, night), step);
            sun.shadow_strength = MoveTowards(sun.shadow_strength, ShadowTarget(night), step);
            if (settings.rotate_shadows)
                TurnSun(sun);
        }
        ApplyColours();

        update_timer += seconds;
        if (update_timer > refresh_rate)
        {
            update_timer = 0f;
            if (ActiveAreaCenter() is { } centre)
                RunActivationPass(centre);
        }
    }

    protected override void OnDestroyed()
    {
        GameWorld.Of(Host).ClearSingle(this);
    }

    /// <summary>A full turn about the vertical axis in a game day, from the light's start rotation: none at noon, 270 degrees at 06:00.</summary>
    private void TurnSun(DirectionalLight sun)
    {
        float degrees = Hour() * 360f / HoursPerDay + 180f;
        sun.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Rotations.Deg2Rad) * start_rot;
    }

    private void ApplyColours()
    {
        if (gradient.IsEmpty)
            return;
        var (sunColor, skyColor, ambientColor) = gradient.Sample(Hour());
        if (Alive(dir_light) is { } sun)
            sun.color = sunColor;
        if (Alive(environment) is { } env)
        {
            env.sky_color = skyColor;
            env.fog_color = skyColor;
            env.ambient_color = LightingGradient.LiftAmbient(ambientColor, env.ambient_intensity, min_ambient_light);
            env.tint_color = tint_color;
            env.tint_amount = gradient.SampleTint(Hour());
        }
    }

    // Keys that give intensities shape the light over the hours; without them it switches at dawn and dusk.
    private float SunTarget(GameData settings, bool night) =>
        gradient.HasIntensities ? gradient.SampleIntensities(Hour()).Sun
        : night ? settings.night_light_dir_intensity : settings.day_light_dir_intensity;

    private float AmbientTarget(GameData settings, bool night) =>
        gradient.HasIntensities ? gradient.SampleIntensities(Hour()).Ambient
        : night ? settings.night_light_ambient_intensity : settings.day_light_ambient_intensity;

    private float ShadowTarget(bool night) => night ? night_shadow_strength : 1f;

    private static GameData Settings() => GameData.Get() ?? defaultSettings;

    private static bool IsNight() => TheGame.Get()?.IsNight() ?? false;

    private static float Hour() => TheGame.Get() != null ? PlayerData.Get().day_time : HourWithoutClock;

    /// <summary>
    /// The centre of the active area: the camera's target moved ahead along its facing by
    /// <see cref="active_area_facing_offset"/>. Without a game camera there is no area, and the pass is skipped.
    /// </summary>
    private Vector3? ActiveAreaCenter() =>
        TheCamera.Get() is { IsDestroyed: false } camera ? camera.GetTargetPosOffsetFace(active_area_facing_offset) : null;

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;

    private static T? Alive<T>(T? component) where T : Component => component is { IsDestroyed: false } ? component : null;
}
