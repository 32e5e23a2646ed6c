using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Moves the bobbing models of the items lying in a host's world, once per frame after the physics
/// steps while the game runs. Only the models near the camera's target move: beyond their bob range
/// a few centimetres of bob cannot be seen, so a long game's thousands of items cost a distance
/// check each half second instead of a transform change each frame. Without a game camera every
/// awake model moves. A model whose item sleeps for distance holds its pose.
/// </summary>
public sealed class ItemBobs : IHostSystem
{
    /// <summary>Seconds between the choices of which awake models are near enough to move.</summary>
    public const float NearRefresh = 0.5f;

    // Every started model with its item's registry number beside it (-1 for a model under no
    // selectable), so the choice passes over a sleeping item's model without reading it.
    private readonly List<(ItemBob Bob, int Gate)> models = new();
    private readonly List<(ItemBob Bob, int Gate)> near = new();
    private MemberMarks? marks;
    private int wakesSeen;
    private float sinceRefresh = float.MaxValue;
    private bool nearStale = true;

    private ItemBobs()
    {
    }

    /// <summary>The host's driver, made and added to the host's systems on first need.</summary>
    public static ItemBobs Of(SceneHost host)
    {
        if (host.GetSystem<ItemBobs>() is { } existing)
            return existing;
        var created = new ItemBobs();
        host.AddSystem(created);
        return created;
    }

    /// <summary>The model bobs from now on whenever it is switched on and its item (<paramref name="gate"/>) is awake.</summary>
    internal void Follow(ItemBob bob, Selectable? gate)
    {
        if (gate?.Marks is { } gateMarks)
            marks ??= gateMarks;
        models.Add((bob, gate != null && ReferenceEquals(gate.Marks, marks) ? gate.RegistryKey : -1));
        nearStale = true;
    }

    void IHostSystem.AfterPhysics(SceneHost host)
    {
        if (models.Count == 0 || GameWorld.Of(host).Single<TheGame>()?.IsPaused() == true)
            return;
        float dt = host.Clock.DeltaTime;
        sinceRefresh += dt;
        var camera = TheCamera.Get();
        // An item waking since the last choice may bring its model near at once, as it was when it went to sleep.
        if (nearStale || sinceRefresh >= NearRefresh || (marks != null && marks.Cleared != wakesSeen))
            ChooseNear(camera is { IsDestroyed: false } ? camera.GetTargetPos() : null);
        for (int i = 0; i < near.Count; i++)
        {
            // One switched off or put to sleep since the choice holds its pose until it is near and awake again.
            var (bob, gate) = near[i];
            if (IsAwake(gate) && bob.IsActiveAndEnabled)
                bob.Move(dt);
        }
    }

    void IHostSystem.SceneUnloaded(SceneHost host)
    {
        models.Clear();
        near.Clear();
        nearStale = true;
    }

    private bool IsAwake(int gate) => marks?.Has(gate, SelectableLists.Asleep) != true;

    // Destroyed models leave the list here, not when they go, and only once their item is read as
    // awake (a destroyed item's number reads awake): the distance switch turns thousands to sleep
    // at once, and reading each of them again costs.
    private void ChooseNear(Vector3? target)
    {
        sinceRefresh = 0f;
        nearStale = false;
        wakesSeen = marks?.Cleared ?? 0;
        near.Clear();
        int kept = 0;
        for (int i = 0; i < models.Count; i++)
        {
            var (bob, gate) = models[i];
            bool awake = IsAwake(gate);
            if (awake && bob.IsDestroyed)
                continue;
            models[kept++] = models[i];
            if (!awake || !bob.IsActiveAndEnabled)
                continue;
            if (target is not { } at || Vector3.DistanceSquared(bob.Transform.Position, at) < bob.bob_range * bob.bob_range)
                near.Add((bob, gate));
        }
        models.RemoveRange(kept, models.Count - kept);
    }
}
