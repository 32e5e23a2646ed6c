using System.Diagnostics;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Bench.Creatures;

/// <summary>
/// The shipped Homestead with a number of the shipped creatures (rabbits, deer, boars, wolves and
/// sparrows in turn, placed from <c>System.Random(17)</c> over the fenced 110 x 110 m), each kept
/// busy walking: a creature that stands still is sent to a new point within 15 m through its own
/// orders, so every one of them moves, senses and steers the whole time. Their behaviours run
/// whatever the distance to the camera, on a headless host with the autosave off.
/// </summary>
public sealed class CreatureFieldWorld : IDisposable
{
    public const float Frame = 1f / 30f;
    public const float HalfSize = 50f;

    private static readonly string[] Kinds = ["creatures/rabbit", "creatures/deer", "creatures/boar", "creatures/wolf", "creatures/sparrow"];

    private readonly string dataRoot;
    private readonly List<Character> characters = new();
    private readonly Random random = new(17);

    public CreatureFieldWorld(int creatures)
    {
        Host = BenchGame.Start(3, out dataRoot);
        var content = Host.Services.Find<ContentStore>()!;
        Host.LoadScene("Homestead");
        Run(0.5f);
        for (int i = 0; i < creatures; i++)
        {
            var template = content.GetTemplate(Kinds[i % Kinds.Length]) ?? throw new InvalidOperationException($"No template {Kinds[i % Kinds.Length]}.");
            var obj = template.Instantiate(Host, new Vector3(Coordinate(), 0f, Coordinate()), Quaternion.Identity);
            if (obj.GetComponent<Selectable>() is { } selectable)
                selectable.always_run_scripts = true;
            characters.Add(obj.GetComponent<Character>()!);
        }
        Run(1f);
    }

    public SceneHost Host { get; }

    public int Moving => characters.Count(c => c.IsMoving());

    /// <summary>One frame: idle creatures get a new point to walk to, then the host steps.</summary>
    public void Step()
    {
        foreach (var c in characters)
        {
            if (!c.is_moving && !c.IsDead())
            {
                var pos = c.Transform.Position;
                var goal = new Vector3(Math.Clamp(pos.X + Offset(), -HalfSize, HalfSize), 0f, Math.Clamp(pos.Z + Offset(), -HalfSize, HalfSize));
                if (c.GetComponent<Animal>() is { } animal)
                    animal.MoveToTarget(goal, run: false);
                else
                    c.MoveTo(goal);
            }
        }
        Host.Step(Frame);
    }

    public void WarmUp(TimeSpan wallClock)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < wallClock)
            Step();
    }

    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
            Step();
    }

    public void Dispose()
    {
        Host.UnloadScene();
        Directory.Delete(dataRoot, recursive: true);
    }

    private float Coordinate() => (float)(random.NextDouble() * 2.0 - 1.0) * HalfSize;

    private float Offset() => (float)(random.NextDouble() * 2.0 - 1.0) * 15f;
}
