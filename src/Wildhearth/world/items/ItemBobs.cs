using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Moves the bobbing models of the items lying in a host's world, once per frame after the physics
/// steps while the game runs. Only the models near the camera's target move: beyond their bob range
/// a few centimetres of bob cannot be seen, so a long game's thousands of items cost a distance
/// check each half second instead of a transform change each frame. Without a game camera every
/// awake model moves.
/// </summary>
public sealed class ItemBobs : IHostSystem
{
    /// <summary>Seconds between the choices of which awake models are near enough to move.</summary>
    public const float NearRefresh = 0.5f;

    private readonly List<ItemBob> awake = new();
    private readonly List<ItemBob> near = new();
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

    internal void Wake(ItemBob bob)
    {
        if (bob.Driven)
            return;
        bob.Driven = true;
        awake.Add(bob);
        nearStale = true;
    }

    void IHostSystem.AfterPhysics(SceneHost host)
    {
        if (awake.Count == 0 || GameWorld.Of(host).Single<TheGame>()?.IsPaused() == true)
            return;
        float dt = host.Clock.DeltaTime;
        sinceRefresh += dt;
        var camera = TheCamera.Get();
        if (nearStale || sinceRefresh >= NearRefresh)
            ChooseNear(camera is { IsDestroyed: false } ? camera.GetTargetPos() : null);
        foreach (var bob in near)
        {
            // One switched off since the choice holds its pose until it is near and awake again.
            if (bob.IsActiveAndEnabled)
                bob.Move(dt);
        }
    }

    void IHostSystem.SceneUnloaded(SceneHost host)
    {
        foreach (var bob in awake)
            bob.Driven = false;
        awake.Clear();
        near.Clear();
        nearStale = true;
    }

    // Models switched off or destroyed since the last choice leave the list here, not when they
    // go: the distance switch turns thousands off at once, and touching each of them again costs.
    private void ChooseNear(Vector3? target)
    {
        sinceRefresh = 0f;
        nearStale = false;
        near.Clear();
        int kept = 0;
        for (int i = 0; i < awake.Count; i++)
        {
            var bob = awake[i];
            if (!bob.IsActiveAndEnabled)
            {
                bob.Driven = false;
                continue;
            }
            awake[kept++] = bob;
            if (target is not { } at || Vector3.DistanceSquared(bob.Transform.Position, at) < bob.bob_range * bob.bob_range)
                near.Add(bob);
        }
        awake.RemoveRange(kept, awake.Count - kept);
    }
}
