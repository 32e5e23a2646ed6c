using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Wildhearth.Runtime;
using Wildhearth.WorldGen;

namespace Wildhearth.Tests.worldgen;

/// <summary>The shipped Wilds as a player gets them: the game started on the shipped content, the scene loaded and stepped until the land is made and the loading screen has gone.</summary>
internal sealed class Wilds : IDisposable
{
    public const float Frame = 1f / 30f;

    private readonly GameTestHost game;

    /// <summary>Starts the Wilds; with <paramref name="worldSeed"/> a new world of that seed, else the saved (or a drawn) one.</summary>
    public Wilds(int? worldSeed = null, string? dataRoot = null)
    {
        game = GameTestHost.Start(ShippedContent.Store, dataRoot: dataRoot);
        Host = game.Host;
        Host.GetSystem<InputState>()!.ScreenSize = new Vector2(1280, 720);
        if (worldSeed is int seed)
            Host.Services.Set(new NewWorldSeed(seed));
        Host.LoadScene("Wilds");
        Assert.True(RunUntil(() => Generator.Progress >= 1f && !Generator.IsBuilding && Host.Find("Loading") == null, 60f), "the world was not built");
        // The fade from black ends and the game runs.
        Run(1f);
    }

    public SceneHost Host { get; }

    public GameTestHost Harness => game;

    public WorldGenerator Generator => WorldGenerator.Get() ?? throw new InvalidOperationException("The scene has no world generator.");

    public PlayerCharacter Player => PlayerCharacter.Get() ?? throw new InvalidOperationException("The scene has no player.");

    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
            Host.Step(Frame);
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds; t += Frame)
        {
            Host.Step(Frame);
            if (condition())
                return true;
        }
        return false;
    }

    /// <summary>A hash of every generated object's id, name and position, zone by zone, with each zone's biome and corners.</summary>
    public string Fingerprint()
    {
        var text = new StringBuilder();
        foreach (var zone in Generator.Zones)
        {
            text.Append(zone.data?.id).Append(zone.seed).Append('|');
            foreach (var p in zone.points)
                text.Append(Exact(p));
            foreach (var obj in zone.SpawnedItems)
                text.Append(obj.GetComponent<UniqueID>()?.unique_id).Append(obj.Name).Append(Exact(obj.Transform.Position)).Append(';');
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>The zone whose polygon holds the point, or none.</summary>
    public BiomeZone? ZoneAt(Vector3 point) => Generator.Zones.FirstOrDefault(z => z.IsInsideZone(point));

    public void Dispose() => game.Dispose();

    private static string Exact(Vector3 v) => $"({BitConverter.SingleToInt32Bits(v.X)},{BitConverter.SingleToInt32Bits(v.Y)},{BitConverter.SingleToInt32Bits(v.Z)})";
}
