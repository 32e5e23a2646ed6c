using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The answer of an object the player uses: its visual parts squash down and spread a little, then
/// spring back, in a fifth of a second. Only the listed parts move (children without colliders),
/// so the object's collider and the paths around it stay as they are.
/// </summary>
[RequireSibling(typeof(Selectable))]
public class SquashFX : Component
{
    /// <summary>The parts that squash, about their own origins.</summary>
    public List<Transform> parts = new();

    /// <summary>Real seconds of the whole squash and spring back.</summary>
    public float seconds = 0.22f;

    /// <summary>How much the parts lose in height at the deepest point (0.15 = 15 %); they spread by half that.</summary>
    public float depth = 0.15f;

    private readonly List<Vector3> rest = new();
    private Selectable? selectable;
    private float age = -1f;

    /// <summary>Whether a squash is playing.</summary>
    public bool IsPlaying => age >= 0f;

    /// <summary>Starts the squash again from its beginning.</summary>
    public void Play() => age = 0f;

    protected override void OnCreated()
    {
        selectable = GetComponent<Selectable>();
        foreach (var part in parts)
            rest.Add(part.LocalScale);
        if (selectable != null)
            selectable.onUse += OnUse;
    }

    protected override void OnDestroyed()
    {
        if (selectable != null)
            selectable.onUse -= OnUse;
    }

    protected override void OnFrame()
    {
        if (age < 0f)
            return;
        age += Host.Clock.UnscaledDeltaTime;
        float t = Math.Clamp(age / MathF.Max(seconds, 0.01f), 0f, 1f);
        // Down fast in the first third, back with a small overshoot after.
        float s = t < 0.33f ? t / 0.33f : MathF.Cos((t - 0.33f) / 0.67f * MathF.PI * 1.5f) * (1f - t);
        float squash = depth * s;
        for (int i = 0; i < parts.Count && i < rest.Count; i++)
        {
            if (parts[i].Owner.IsDestroyed)
                continue;
            var r = rest[i];
            parts[i].LocalScale = t >= 1f ? r : new Vector3(r.X * (1f + squash * 0.5f), r.Y * (1f - squash), r.Z * (1f + squash * 0.5f));
        }
        if (t >= 1f)
            age = -1f;
    }

    private void OnUse(PlayerCharacter _) => Play();
}
