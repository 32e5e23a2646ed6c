using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Keeps a few creatures or pickups alive around itself while the player is within its band of
/// distance: one more every <see cref="spawn_interval"/> game hours until <see cref="spawn_max"/>
/// live at once; as the days go by it keeps more, and of more kinds.
/// </summary>
public class Spawner : WorldBehaviour
{
    /// <summary>Last measured distance to the player.</summary>
    [RuntimeState]
    public float dist;

    /// <summary>The spawner works only while the player is farther than this...</summary>
    public int Distancmin;

    /// <summary>...and nearer than this.</summary>
    public int DistancMax;

    /// <summary>Game hours between spawns.</summary>
    public float spawn_interval = 8f;

    /// <summary>Spawns land within this distance of the spawner.</summary>
    public float spawn_radius = 1f;

    /// <summary>Most live spawns at once; the days raise it.</summary>
    public int spawn_max = 1;

    /// <summary>What it spawns; the days open more of the list.</summary>
    public List<ObjectTemplate> spawn_prefabs = new();

    private int Rangemax;
    private float spawn_timer;
    private readonly List<SceneObject> spawn_list = new();

    public bool IsFull() => spawn_prefabs.Count == 0 || spawn_list.Count >= spawn_max;

    public int GetSpawnCount() => spawn_list.Count;

    /// <summary>Raises the limits for the day, then places one of the open templates at a random point within the radius.</summary>
    public void Spawn()
    {
        RampForDay(PlayerData.Get().day);
        var random = GameSession.Random;
        int open = Math.Min(Rangemax, spawn_prefabs.Count);
        int k = open > 1 ? random.Range(0, open) : 0;
        if (k >= spawn_prefabs.Count)
            return;
        float distance = random.Range(0f, spawn_radius);
        float angle = random.Range(0f, 360f) * MathF.PI / 180f;
        var pos = Transform.Position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
        var obj = spawn_prefabs[k].Instantiate(Host, null);
        obj.Transform.Position = pos;
        spawn_list.Add(obj);
        obj.GetComponent<UniqueID>()?.GenerateUID();
    }

    protected override void OnWorldFrame()
    {
        if (PlayerCharacter.Get() is not { } player)
            return;
        dist = Vector3.Distance(player.Transform.Position, Transform.Position);
        if (dist <= Distancmin || dist >= DistancMax)
            return;
        for (int i = spawn_list.Count - 1; i >= 0; i--)
        {
            if (spawn_list[i].IsDestroyed || spawn_list[i].IsBeingDestroyed || !spawn_list[i].ActiveInHierarchy)
                spawn_list.RemoveAt(i);
        }
        if (IsFull())
            return;
        spawn_timer += (TheGame.Get()?.GetGameTimeSpeedPerSec() ?? 0f) * Host.Clock.DeltaTime;
        if (spawn_timer > spawn_interval)
        {
            spawn_timer = 0f;
            Spawn();
        }
    }

    private void RampForDay(int day)
    {
        if (day >= 14)
            (spawn_max, Rangemax) = (6, 4);
        else if (day >= 10)
            (spawn_max, Rangemax) = (4, 2);
        else if (day >= 5)
            Rangemax = 1;
    }
}
