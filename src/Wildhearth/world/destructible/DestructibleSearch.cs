using System.Numerics;

namespace Wildhearth;

/// <summary>
/// The live destructibles of a game's world, and the nearest searches over the active selectables
/// that carry one (through the selectables' shared rule: strictly nearest, the earlier wins a tie).
/// </summary>
internal static class DestructibleSearch
{
    public static WorldRegistry<Destructible> Of(GameWorld world) => world.Registry<Destructible>();

    public static Destructible? NearestAutoAttack(Vector3 pos, float range) =>
        SelectableSearch.Nearest(pos, range, 0, static (s, _) => s.GetDestructible() is { } d && !d.IsDead() && IsAutoAttacked(d.attack_group))?.GetDestructible();

    public static Destructible? NearestAny(Vector3 pos, float range) =>
        SelectableSearch.Nearest(pos, range, 0, static (s, _) => s.GetDestructible() != null)?.GetDestructible();

    private static bool IsAutoAttacked(AttackGroup group) => group is AttackGroup.Neutral or AttackGroup.Enemy;
}
