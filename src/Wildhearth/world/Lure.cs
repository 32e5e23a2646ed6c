using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Bait that draws wandering animals within its range closer, wander move by wander move; a preview still being placed draws none.</summary>
[RequireSibling(typeof(Selectable))]
public class Lure : Component
{
    /// <summary>Distance within which it draws animals.</summary>
    public float range = 10f;

    private Selectable? selectable;
    private Buildable? buildable;

    /// <summary>Whether it draws animals: it is set down, not a preview following the pointer.</summary>
    public bool IsBaiting() => buildable?.IsBuilding() != true;

    public static IReadOnlyList<Lure> GetAll() => GameWorld.Current is { } world ? world.Registry<Lure>().All : [];

    /// <summary>The nearest lure whose own range reaches <paramref name="pos"/>; the earlier wins a tie.</summary>
    public static Lure? GetNearestInRange(Vector3 pos)
    {
        Lure? best = null;
        float bestDist = 999f;
        foreach (var lure in GetAll())
        {
            float d = Vector3.Distance(lure.Transform.Position, pos);
            if (d < lure.range && d < bestDist && lure.IsBaiting())
            {
                best = lure;
                bestDist = d;
            }
        }
        return best;
    }

    /// <summary>The nearest lure strictly within <paramref name="range"/>.</summary>
    public static Lure? GetNearest(Vector3 pos, float range) =>
        GameWorld.Current is { } world ? world.Registry<Lure>().Nearest(pos, range, static l => l.Transform.Position, 0, static (l, _, _) => l.IsBaiting()) : null;

    /// <summary>Removes the bait at once.</summary>
    public void Kill()
    {
        if (selectable != null)
            selectable.Destroy(0f);
        else
            Host.Destroy(Owner);
    }

    protected override void OnCreated()
    {
        selectable = GetComponent<Selectable>();
        buildable = GetComponent<Buildable>();
        GameWorld.Of(Host).Registry<Lure>().Add(this);
    }

    protected override void OnDestroyed() => GameWorld.Of(Host).Registry<Lure>().Remove(this);
}
