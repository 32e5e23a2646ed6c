using System.Collections;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A trigger volume through which the player walks into another scene, and the numbered entry
/// where a player arriving from elsewhere is put.
/// </summary>
public class ExitZone : Component
{
    /// <summary>Seconds a zone ignores the player after it was created, so an arrival is not sent straight back.</summary>
    public const float ArrivalGrace = 1f;

    /// <summary>Seconds between the start of the fade to black and the scene change.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>Name of the scene this exit leads to.</summary>
    public string scene = "";

    /// <summary>Entry index to arrive at in that scene.</summary>
    public int go_to_index;

    /// <summary>This zone's own entry number, for arrivals from elsewhere.</summary>
    public int entry_index = 1;

    /// <summary>Where an arriving player is put, relative to the zone; its horizontal part is also the facing on arrival.</summary>
    public Vector3 entry_offset;

    private float timer;
    private bool transition;

    /// <summary>Every zone present, in creation order until one leaves.</summary>
    public static IReadOnlyList<ExitZone> GetAll() => GameWorld.Current is { } world ? world.Registry<ExitZone>().All : [];

    /// <summary>The first zone created with this entry index, or none.</summary>
    public static ExitZone? GetIndex(int index) =>
        GameWorld.Current?.Registry<ExitZone>().Earliest(index, static (zone, wanted) => zone.entry_index == wanted);

    /// <summary>Whether the scene change through this zone has started; it never ends, the scene is replaced.</summary>
    public bool IsInTransition() => transition;

    protected override void OnCreated() => GameWorld.Of(Host).Registry<ExitZone>().Add(this);

    protected override void OnDestroyed() => GameWorld.Of(Host).Registry<ExitZone>().Remove(this);

    protected override void OnFrame() => timer += Host.Clock.DeltaTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (transition || timer <= ArrivalGrace || other.Owner.GetComponentInParent<IPlayerAvatar>() == null)
            return;
        if (!SceneNav.DoSceneExist(scene))
        {
            Log.Warning(SceneNav.MissingScene + scene);
            return;
        }
        transition = true;
        StartRoutine(Leave());
    }

    private IEnumerator Leave()
    {
        FadeToBlack();
        yield return Wait.Seconds(FadeSeconds);
        SceneNav.GoToLevel(scene, go_to_index);
    }

    /// <summary>The fade to black before the scene change.</summary>
    private static void FadeToBlack() => BlackPanel.Get()?.Show(false);
}
