using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The answer of an object the player works on (a tree chopped, a rock mined, a plant harvested, a
/// bush picked, a spot dug): told by the game's <see cref="GameEventKinds.Work"/> event, the
/// object's models squash down about its foot and spread a little, then spring back, in about a
/// fifth of a second. Only the drawn parts move (every model of the object and its children),
/// never a transform, so its colliders and the paths around it stay as they are, and each part
/// ends at exactly the place and size it had. Creatures, which have a hurt motion of their own,
/// are left alone. One for the whole interface.
/// </summary>
public class SquashFX : Component
{
    /// <summary>Real seconds of the whole squash and spring back.</summary>
    public float seconds = 0.22f;

    /// <summary>How much an object loses in height at the deepest point (0.15 = 15 %); it spreads by half that.</summary>
    public float depth = 0.15f;

    /// <summary>The most it goes down, in metres, so a tall tree gives by a smaller share than a bush.</summary>
    public float max_drop = 0.3f;

    private readonly List<Squash> playing = new();
    private GameEvents? events;

    /// <summary>Whether the object is squashing now.</summary>
    public bool IsSquashing(SceneObject target) => playing.Exists(s => s.Target == target);

    /// <summary>Starts the object's squash again from its beginning; nothing for a creature or an object that draws nothing.</summary>
    public void Play(SceneObject target)
    {
        if (target.IsDestroyed || target.GetComponent<Character>() != null || target.GetComponent<PlayerCharacter>() != null)
            return;
        var running = playing.Find(s => s.Target == target);
        if (running != null)
        {
            running.Age = 0f;
            return;
        }
        var squash = new Squash(target);
        if (squash.Parts.Count > 0)
            playing.Add(squash);
    }

    protected override void OnFirstFrame()
    {
        events = GameEvents.Of(Host);
        events.Raised += OnGameEvent;
    }

    protected override void OnDestroyed()
    {
        if (events != null)
            events.Raised -= OnGameEvent;
        foreach (var squash in playing)
            squash.Apply(1f, 1f);
        playing.Clear();
    }

    protected override void OnFrame()
    {
        float dt = Host.Clock.UnscaledDeltaTime;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var squash = playing[i];
            if (squash.Target.IsDestroyed)
            {
                playing.RemoveAt(i);
                continue;
            }
            squash.Age += dt;
            float t = Math.Clamp(squash.Age / MathF.Max(seconds, 0.01f), 0f, 1f);
            if (t >= 1f)
            {
                squash.Apply(1f, 1f);
                playing.RemoveAt(i);
                continue;
            }
            // Down fast in the first third, back with a small overshoot after.
            float s = t < 0.33f ? t / 0.33f : MathF.Cos((t - 0.33f) / 0.67f * MathF.PI * 1.5f) * (1f - t);
            float share = squash.Height > 1e-3f ? MathF.Min(depth, max_drop / squash.Height) : depth;
            float squashed = share * s;
            squash.Apply(1f + squashed * 0.5f, 1f - squashed);
        }
    }

    private void OnGameEvent(GameEvent happened)
    {
        if (happened.Kind == GameEventKinds.Work && happened.Source is { } target)
            Play(target);
    }

    /// <summary>One object's squash: every part of its models with the place and size it had before.</summary>
    private sealed class Squash
    {
        public Squash(SceneObject target)
        {
            Target = target;
            foreach (var renderer in target.GetComponentsInChildren<ModelRenderer>(includeInactive: true))
            {
                float scale = renderer.Transform.LossyScale.Y;
                foreach (var part in renderer.model.parts)
                {
                    Parts.Add(new RestingPart(renderer, part, part.position, part.size));
                    Height = MathF.Max(Height, (part.position.Y + MathF.Abs(part.size.Y) * 0.5f) * scale);
                }
            }
        }

        public SceneObject Target { get; }

        public List<RestingPart> Parts { get; } = new();

        /// <summary>The top of its highest part above the object's foot, in metres.</summary>
        public float Height { get; }

        public float Age;

        /// <summary>Spreads every part by <paramref name="wide"/> across and <paramref name="tall"/> upward, about its model's origin; (1, 1) puts it back exactly.</summary>
        public void Apply(float wide, float tall)
        {
            var factor = new Vector3(wide, tall, wide);
            ModelRenderer? last = null;
            foreach (var rest in Parts)
            {
                if (rest.Renderer.IsDestroyed)
                    continue;
                // A factor of exactly 1 gives back exactly the resting values.
                rest.Part.position = rest.Position * factor;
                rest.Part.size = rest.Size * factor;
                if (!ReferenceEquals(last, rest.Renderer))
                {
                    last = rest.Renderer;
                    last.model.MarkChanged();
                }
            }
        }
    }

    private readonly record struct RestingPart(ModelRenderer Renderer, ModelPart Part, Vector3 Position, Vector3 Size);
}
