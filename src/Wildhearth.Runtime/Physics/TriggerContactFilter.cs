using Jitter2;
using Jitter2.Collision;

namespace Wildhearth.Runtime;

/// <summary>
/// Keeps trigger colliders out of the engine's contact pairs, so triggers never push. It is the
/// engine tree's pair filter, asked when two shapes' boxes start to meet, so the thousands of
/// item triggers that walking bodies pass are never listed for the engine's contact search; the
/// trigger search (<see cref="TriggerTracker"/>) finds their overlaps itself. A collider's trigger
/// flag changes only by rebuilding its shapes, so a pair is never listed under one flag and left
/// under the other.
/// </summary>
internal static class TriggerContactFilter
{
    public static bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        World.DefaultDynamicTreeFilter(proxyA, proxyB) && !IsTrigger(proxyA) && !IsTrigger(proxyB);

    private static bool IsTrigger(IDynamicTreeProxy proxy) => ColliderBinding.Of(proxy)?.IsTrigger ?? false;
}
