using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>A place that gives the player a bonus while near it (warmth by a fire); the player's bonus total adds every aura in range.</summary>
public class BonusAura : Component
{
    /// <summary>The bonus given: its type and value.</summary>
    public BonusEffectData? effect;

    /// <summary>The player gets the bonus strictly within this distance.</summary>
    public float range = 5f;

    public static IReadOnlyList<BonusAura> GetAll() => GameWorld.Current is { } world ? world.Registry<BonusAura>().All : [];

    /// <summary>The sum of every aura of that bonus type whose range reaches <paramref name="pos"/>; auras stack.</summary>
    public static float GetTotal(BonusType type, Vector3 pos)
    {
        float total = 0f;
        // Indexed: the player asks every frame, and a foreach over the read-only list would box an enumerator.
        var auras = GetAll();
        for (int i = 0; i < auras.Count; i++)
        {
            var aura = auras[i];
            if (aura.effect is { } e && e.type == type && Vector3.Distance(aura.Transform.Position, pos) < aura.range)
                total += e.value;
        }
        return total;
    }

    protected override void OnCreated() => GameWorld.Of(Host).Registry<BonusAura>().Add(this);

    protected override void OnDestroyed() => GameWorld.Of(Host).Registry<BonusAura>().Remove(this);
}
