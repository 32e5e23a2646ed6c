using System.Diagnostics;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Bench.Scale;

/// <summary>
/// The shipped Homestead as a long game leaves it: a number of dropped items (seven kinds that
/// never spoil, scattered from <c>System.Random(11)</c> over the fenced 110 x 110 m) and 200
/// walking capsule bodies, on a headless game host with the autosave off. The scene has run
/// until the item field is settled (first frames, ground snapping, the first activation pass).
/// </summary>
public sealed class ItemFieldWorld : IDisposable
{
    public const float Frame = 1f / 30f;
    public const int Bodies = 200;
    public const float HalfSize = 55f;

    private static readonly string[] Kinds = ["fibre", "flint", "stone", "wood", "rope", "carrot_seed", "arrow"];

    private readonly string dataRoot;

    public ItemFieldWorld(int items)
    {
        Host = BenchGame.Start(3, out dataRoot);
        Items = items;
        Load();
    }

    public SceneHost Host { get; }

    public int Items { get; }

    /// <summary>
    /// Loads the Homestead afresh and fills it: the items (on a later load the scene re-creates
    /// them from the save record itself), the bodies, then a second of play.
    /// </summary>
    public void Load()
    {
        Host.LoadScene("Homestead");
        Run(0.5f);
        var random = new Random(11);
        for (int i = Item.GetAll().Count; i < Items; i++)
        {
            var definition = ItemData.Get(Kinds[i % Kinds.Length]) ?? throw new InvalidOperationException($"No item '{Kinds[i % Kinds.Length]}'.");
            var at = new Vector3(Coordinate(random), 0.3f, Coordinate(random));
            Item.Create(definition, at, 1, definition.durability);
        }
        for (int i = 0; i < Bodies; i++)
        {
            var walker = Host.CreateObject($"bench body {i}");
            walker.Transform.Position = new Vector3(Coordinate(random), 0.2f, Coordinate(random));
            walker.AddComponent<CapsuleCollider>().center = new Vector3(0f, 1f, 0f);
            walker.AddComponent<RigidBody>();
            walker.AddComponent<BenchWalker>();
        }
        Run(1f);
    }

    /// <summary>Steps the scene for this long of wall-clock time, so the timed code is the optimised code, not the first compilation.</summary>
    public void WarmUp(TimeSpan wallClock)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < wallClock)
            Host.Step(Frame);
    }

    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
            Host.Step(Frame);
    }

    /// <summary>
    /// Switches every world object of the scene off for distance at once, as the activation pass
    /// does when the camera leaves them all behind; inside the host's scope, as that pass runs
    /// within a frame (outside it, each call made to a component would make the host current and
    /// put the one before back, which a frame never pays).
    /// </summary>
    public void SwitchAll(bool on)
    {
        using var scope = Host.Enter();
        bool whole = TheRender.Get()?.turn_off_whole_objects ?? false;
        var all = Selectable.GetAll();
        for (int i = all.Count - 1; i >= 0; i--)
            all[i].SetActive(on, whole);
    }

    public void Dispose()
    {
        Host.UnloadScene();
        Directory.Delete(dataRoot, recursive: true);
    }

    private static float Coordinate(Random random) => (float)(random.NextDouble() * 2.0 - 1.0) * HalfSize;
}
