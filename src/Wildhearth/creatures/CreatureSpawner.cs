using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Keeps a few wild creatures of one kind alive around it: a creature that died is replaced after a
/// while, out of the player's sight, so hunting never empties the land. A night spawner's creatures
/// come only after dusk and slip away at dawn once the player is not near. Its creatures are not
/// kept in the save: the spawner makes them again each time the scene starts.
/// </summary>
public class CreatureSpawner : WorldBehaviour
{
    /// <summary>Seconds between checks of the live creatures.</summary>
    public const float CheckSeconds = 1f;

    /// <summary>Spots drawn for one new creature before the spawner waits for its next check.</summary>
    internal const int SpotDraws = 8;

    /// <summary>The creature made.</summary>
    public ObjectTemplate? prefab;

    /// <summary>Most live creatures at once.</summary>
    public int count = 2;

    /// <summary>New creatures appear within this distance of the spawner.</summary>
    public float radius = 6f;

    /// <summary>Seconds before a creature that died is replaced.</summary>
    public float respawn_seconds = 120f;

    /// <summary>A new creature never appears nearer the player than this, and a night creature leaves at dawn only this far away.</summary>
    public float hidden_distance = 15f;

    /// <summary>Its creatures are about only at night.</summary>
    public bool night_only;

    /// <summary>The layers a new creature may appear on: the ground, never water, a rock or a roof.</summary>
    public int ground_layer = 1 << 9;

    private readonly List<SceneObject> live = new();
    private float check_timer;
    private float respawn_timer;
    private bool started;
    private SharedRandom? random;

    public IReadOnlyList<SceneObject> Live => live;

    private SharedRandom Random => random ??= CreatureRandom.For(Host, Transform.Position, 0);

    protected override void OnWorldFrame()
    {
        float dt = Host.Clock.DeltaTime;
        respawn_timer += dt;
        check_timer += dt;
        if (started && check_timer < CheckSeconds)
            return;
        check_timer = 0f;
        live.RemoveAll(o => o.IsDestroyed || o.IsBeingDestroyed || o.GetComponent<Destructible>()?.IsDead() == true);
        bool about = !night_only || TheGame.Get()?.IsNight() == true;
        if (!about)
        {
            SendAway();
            started = true;
            return;
        }
        // The scene starts full; later a creature that was lost comes back after a while, out of sight.
        while (live.Count < count && (!started || respawn_timer > respawn_seconds))
        {
            if (!Spawn(requireHidden: started))
                break;
            respawn_timer = 0f;
        }
        started = true;
    }

    private bool Spawn(bool requireHidden)
    {
        if (prefab == null)
            return false;
        if (!FindSpot(out var at))
            return false;
        if (requireHidden && PlayerCharacter.Get() is { } player && Vector3.Distance(player.Transform.Position, at) < hidden_distance)
            return false;
        SceneObject created;
        using (Host.BeginCreation())
        {
            created = prefab.Instantiate(Host, at, Quaternion.Identity, Transform);
            // Its own id, so its hit points and its removal are its own and never a neighbour's.
            if (created.GetComponent<UniqueID>() is IPersistentIdentity id)
                id.AssignPersistentId(UniqueID.GenerateUniqueID(UniqueID.GeneratedMinLength, UniqueID.GeneratedMaxLength, Random));
        }
        live.Add(created);
        return true;
    }

    /// <summary>A spot within the radius on dry walkable ground, a few draws at most.</summary>
    private bool FindSpot(out Vector3 at)
    {
        var random = Random;
        for (int draw = 0; draw < SpotDraws; draw++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float distance = random.Range(0f, radius);
            at = Transform.Position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
            if (DryGround.Find(Host, at, ground_layer, walksPaths: true, out _))
                return true;
        }
        at = Transform.Position;
        return false;
    }

    private void SendAway()
    {
        var player = PlayerCharacter.Get();
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (player == null || Vector3.Distance(player.Transform.Position, live[i].Transform.Position) > hidden_distance)
            {
                Host.Destroy(live[i]);
                live.RemoveAt(i);
            }
        }
    }
}
